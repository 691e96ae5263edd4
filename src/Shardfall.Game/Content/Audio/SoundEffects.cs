using Shardfall.Engine.Audio;

namespace Shardfall.Game.Content.Audio;

/// <summary>
/// Every synthesized sound effect of the game, rendered together. The weapon shots are in the
/// order the ship's weapon sounds index them: two clips each for the gun, the missile, the laser,
/// the black hole, the eraser, the collapsar and the destroyer beam.
/// </summary>
public sealed class SoundEffects
{
    public const int WeaponShotCount = 14;

    private readonly AudioClip[] weaponShots;
    private readonly AudioClip[][] explosions;

    private SoundEffects(AudioClip[] clips)
    {
        var next = 0;
        weaponShots = clips[..WeaponShotCount];
        next += WeaponShotCount;
        Engine = clips[next++];
        Win = clips[next++];
        SelectWeapon = clips[next++];
        DeselectWeapon = clips[next++];
        DragonBreath = clips[next++];
        SquidPunch = clips[next++];
        SticksAppear = clips[next++];
        explosions = new AudioClip[ExplosionSound.Kinds][];
        for (var kind = 0; kind < ExplosionSound.Kinds; kind++)
        {
            explosions[kind] = clips[next..(next + ExplosionSound.VariantsPerKind)];
            next += ExplosionSound.VariantsPerKind;
        }
        All = clips;
    }

    /// <summary>The fourteen weapon clips, two per weapon (indices 0..13 of the weapon sounds).</summary>
    public IReadOnlyList<AudioClip> WeaponShots => weaponShots;

    public AudioClip Engine { get; }

    public AudioClip Win { get; }

    public AudioClip SelectWeapon { get; }

    public AudioClip DeselectWeapon { get; }

    public AudioClip DragonBreath { get; }

    public AudioClip SquidPunch { get; }

    /// <summary>The sticks skill's sound.</summary>
    public AudioClip SticksAppear { get; }

    /// <summary>Every clip, in build order.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>A fresh array of the variants of explosion <paramref name="kind"/> (0..3), for an effect's own list of sounds.</summary>
    public AudioClip[] Explosions(int kind)
    {
        if (kind is < 0 or >= ExplosionSound.Kinds)
            throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Explosion kinds are 0 to {ExplosionSound.Kinds - 1}.");
        return (AudioClip[])explosions[kind].Clone();
    }

    /// <summary>Renders every effect, spread over the machine's cores.</summary>
    public static SoundEffects Build()
    {
        var builders = new List<Func<AudioClip>>
        {
            () => BlasterShotSound.Build(0), () => BlasterShotSound.Build(1),
            () => MissileLaunchSound.Build(0), () => MissileLaunchSound.Build(1),
            () => LaserBeamSound.Build(0), () => LaserBeamSound.Build(1),
            () => BlackHoleSound.Build(0), () => BlackHoleSound.Build(1),
            () => EraserSound.Build(0), () => EraserSound.Build(1),
            () => CollapsarSound.Build(0), () => CollapsarSound.Build(1),
            () => DestroyerBeamSound.Build(0), () => DestroyerBeamSound.Build(1),
            EngineSound.Build,
            WinSting.Build,
            WeaponToggleClick.BuildSelect,
            WeaponToggleClick.BuildDeselect,
            DragonBreathSound.Build,
            SquidPunchSound.Build,
            SticksAppearSound.Build,
        };
        for (var kind = 0; kind < ExplosionSound.Kinds; kind++)
            for (var variant = 0; variant < ExplosionSound.VariantsPerKind; variant++)
            {
                var (k, v) = (kind, variant);
                builders.Add(() => ExplosionSound.Build(k, v));
            }

        var clips = new AudioClip[builders.Count];
        Parallel.For(0, builders.Count, i => clips[i] = builders[i]());
        return new SoundEffects(clips);
    }
}
