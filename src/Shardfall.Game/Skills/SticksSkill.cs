using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Game.Audio;

namespace Shardfall.Game.Skills;

/// <summary>
/// The ring of sticks: a tenth of a second after it is brought out every stick appears (each
/// stick's collider breaking the crust it stands in), stands four seconds and fades out over half
/// a second (4.6 s in all). It stays out, faded, until it is taken back; switching it off resets
/// the sticks for the next use.
/// </summary>
public sealed class SticksSkill : Behaviour
{
    public const float AppearAfter = 0.1f;
    public const float StandSeconds = 4f;
    public const float FadeSeconds = 0.5f;

    private static readonly WaitForSeconds delayAppear = new(AppearAfter);
    private static readonly WaitForSeconds delayStand = new(StandSeconds);

    /// <summary>The sticks, each an object with its collider and its mesh renderer.</summary>
    public List<Collider> sticks = new();

    /// <summary>The sticks' renderers, in the same order.</summary>
    public List<MeshRenderer> meshRenderers = new();

    protected override void Awake()
    {
        foreach (var stick in sticks)
        {
            var renderer = stick.GetComponent<MeshRenderer>();
            if (renderer is not null) meshRenderers.Add(renderer);
        }
    }

    protected override void OnEnable() => StartRoutine(Appear());

    protected override void OnDisable()
    {
        foreach (var stick in sticks) stick.GameObject.SetActive(false);
        foreach (var renderer in meshRenderers)
        {
            if (renderer.Material is not { } material) continue;
            Tween.Kill(material);
            material.Color = material.Color.WithAlpha(1f);
        }
    }

    private IEnumerator Appear()
    {
        yield return delayAppear;
        foreach (var stick in sticks) stick.GameObject.SetActive(true);
        var sounds = OST.instance;
        if (sounds != null) sounds!.PlayNarutoSound();
        yield return delayStand;
        foreach (var renderer in meshRenderers)
        {
            if (renderer.Material is { } material)
                Tween.ToAlpha(material, static m => m.Color.ToVector4(), static (m, v) => m.Color = Color.FromVector4(v), 0f, FadeSeconds);
        }
    }
}
