using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;

namespace Shardfall.Game.Destruction;

/// <summary>
/// A force-field shell: a dissolve animation (0 fully shown, 1 gone) and up to ten hit ripples,
/// sent to its force-shield material through a property block every frame in which they change.
/// </summary>
public class ForceFieldEffect : Behaviour
{
    public const int MaxHits = ShaderProperty.MaxRipples;

    public float _DissolveValue = 1f;
    public float _animationDuration = 2f;
    public readonly ForceFieldRipple[] _hits = new ForceFieldRipple[MaxHits];
    public int _hitsCount;

    protected Renderer? shieldRenderer;
    protected MaterialPropertyBlock? propertyBlock;

    private readonly Vector4[] ripplePositions = new Vector4[MaxHits];
    private readonly float[] rippleAges = new float[MaxHits];
    private float dissolveTarget = 1f;
    private float animationLeft;
    private bool changed = true;

    protected override void Awake()
    {
        shieldRenderer = GetComponent<Renderer>();
        propertyBlock = new MaterialPropertyBlock();
        SendToShader();
    }

    /// <summary>Fades the field in, from wherever its dissolve value is now.</summary>
    public void PlayAppearingAnimation() => AnimateTo(0f);

    /// <summary>Dissolves the field away, from wherever its dissolve value is now.</summary>
    public void PlayDisappearingAnimation() => AnimateTo(1f);

    /// <summary>
    /// A ripple at <paramref name="position"/>. It takes a free slot when fewer than ten are alive
    /// (true); otherwise it replaces the one of shortest duration (false).
    /// </summary>
    public bool AddHit(Vector3 position, float duration, float radius, float intensity = 1f)
    {
        var ripple = new ForceFieldRipple { position = position, duration = duration, radius = radius, intensity = intensity };
        changed = true;
        if (_hitsCount < MaxHits)
        {
            _hits[_hitsCount++] = ripple;
            return true;
        }
        var shortest = 0;
        for (var i = 1; i < MaxHits; i++)
            if (_hits[i].duration < _hits[shortest].duration) shortest = i;
        _hits[shortest] = ripple;
        return false;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (animationLeft > 0f)
        {
            var step = _animationDuration > 0f ? dt / _animationDuration : 1f;
            _DissolveValue = MoveTowards(_DissolveValue, dissolveTarget, step);
            animationLeft -= dt;
            if (animationLeft <= 0f) _DissolveValue = dissolveTarget;
            changed = true;
        }
        for (var i = _hitsCount - 1; i >= 0; i--)
        {
            _hits[i].timer += dt;
            if (_hits[i].timer <= _hits[i].duration) continue;
            _hitsCount--;
            _hits[i] = _hits[_hitsCount];
            changed = true;
        }
        if (changed || animationLeft > 0f || _hitsCount > 0) SendToShader();
    }

    private void AnimateTo(float target)
    {
        dissolveTarget = target;
        animationLeft = _animationDuration * MathF.Abs(target - _DissolveValue);
        if (animationLeft <= 0f) _DissolveValue = target;
        changed = true;
    }

    private void SendToShader()
    {
        if (shieldRenderer == null || propertyBlock is null) return;
        for (var i = 0; i < _hitsCount; i++)
        {
            ref readonly var hit = ref _hits[i];
            ripplePositions[i] = new Vector4(hit.position, hit.radius);
            rippleAges[i] = hit.duration > 0f ? Math.Clamp(hit.timer / hit.duration, 0f, 1f) : 1f;
        }
        propertyBlock.SetFloat(ShaderProperty.Dissolve, _DissolveValue);
        propertyBlock.SetFloat(ShaderProperty.RippleCount, _hitsCount);
        propertyBlock.SetVectorArray(ShaderProperty.RipplePositions, ripplePositions);
        propertyBlock.SetFloatArray(ShaderProperty.RippleAges, rippleAges);
        shieldRenderer!.SetPropertyBlock(propertyBlock);
        changed = false;
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
