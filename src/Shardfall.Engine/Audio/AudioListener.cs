namespace Shardfall.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sources fade with their distance from it and
/// pan by its right-hand direction. With several live listeners the last one enabled is used.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Pauses every source that does not ignore listener pause (the game's pause menu).</summary>
    public static bool Pause
    {
        get => AudioSystem.Of(Runtime.Current).Paused;
        set => AudioSystem.Of(Runtime.Current).Paused = value;
    }

    /// <summary>Master output level, 0..1.</summary>
    public static float Volume
    {
        get => AudioSystem.Of(Runtime.Current).Volume;
        set => AudioSystem.Of(Runtime.Current).Volume = value;
    }

    protected override void OnEnable() => AudioSystem.Of(Runtime.Current).AddListener(this);

    protected override void OnDisable() => AudioSystem.Of(Runtime.Current).RemoveListener(this);
}
