using Shardfall.Engine;

namespace Shardfall.Game.Extras;

/// <summary>
/// Makes a copy of its template at its own place after <see cref="StartTime"/> seconds and then
/// every <see cref="RepeatTime"/> seconds, each copy destroyed <see cref="DestroyTimeDelay"/> seconds
/// after it appears. Copies take the spawner's rotation.
/// </summary>
public sealed class ObjectInstance : Behaviour
{
    public Template? template;
    public bool Repeating = true;
    public float RepeatTime = 2f;
    public float StartTime;
    public float DestroyTimeDelay = 2f;

    protected override void Start()
    {
        if (Repeating) InvokeRepeating(nameof(RepeatInstance), StartTime, RepeatTime);
    }

    public void RepeatInstance()
    {
        if (template is null) return;
        var copy = template.Instantiate(Transform.Position, Transform.Rotation);
        Destroy(copy, DestroyTimeDelay);
    }
}
