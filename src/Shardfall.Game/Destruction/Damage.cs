/*
 * Ramps one alpha value up and then down in LateUpdate and paints it onto the Image on the same
 * object. Enabling the object restarts the flash from clear; the end of the fade switches off the
 * parent, or the object itself if it has none.
 */
using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Destruction;

/// <summary>A full-screen white flash: in fast (about 0.14 s), out slowly (about 1.2 s), then its parent switches off.</summary>
public sealed class Damage : Behaviour
{
    public const float FadeInPerSecond = 7f;
    public const float FadeOutPerSecond = 0.8f;

    public Image? thisImage;
    public float alpha;

    /// <summary>Fading out.</summary>
    public bool trigger0;

    protected override void Awake() => thisImage = GetComponent<Image>();

    protected override void OnEnable()
    {
        alpha = 0f;
        trigger0 = false;
        Paint();
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (!trigger0)
        {
            alpha += FadeInPerSecond * dt;
            // Rising from 0 at 7 per second, alpha passes 0.98 after 0.14 s; the fade out then
            // begins on the next frame.
            if (alpha >= 0.98f) trigger0 = true;
        }
        else
        {
            alpha -= FadeOutPerSecond * dt;
            if (alpha <= 0.02f)
            {
                var parent = Transform.Parent;
                (parent is null ? GameObject : parent.GameObject).SetActive(false);
            }
        }
        Paint();
    }

    private void Paint()
    {
        if (thisImage != null) thisImage!.Color = new Color(1f, 1f, 1f, alpha);
    }
}
