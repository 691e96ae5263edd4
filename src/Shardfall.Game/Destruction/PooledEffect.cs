using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>
/// A short effect made on demand and kept for reuse: after <see cref="lifetime"/> seconds it
/// switches itself off and parks in <see cref="ObjectPool"/> under its key.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    public string key = "";
    public float lifetime = 2f;

    /// <summary>A parked effect of <paramref name="key"/> or a new one from <paramref name="template"/>, shown at the point given.</summary>
    public static GameObject Spawn(string key, Template template, Vector3 position, Quaternion rotation)
    {
        var effect = ObjectPool.Get<GameObject>(key);
        if (effect is null)
        {
            effect = template.Instantiate(position, rotation);
            var parking = effect.GetComponent<PooledEffect>() ?? effect.AddComponent<PooledEffect>();
            parking.key = key;
            return effect;
        }
        effect.Transform.SetPositionAndRotation(position, rotation);
        effect.SetActive(true);
        return effect;
    }

    protected override void OnEnable() => Invoke(nameof(Park), lifetime);

    protected override void OnDisable() => CancelInvoke(nameof(Park));

    private void Park()
    {
        GameObject.SetActive(false);
        ObjectPool.Set(key, GameObject);
    }
}
