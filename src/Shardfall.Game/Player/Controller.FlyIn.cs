using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Game.Hud;

namespace Shardfall.Game.Player;

public sealed partial class Controller
{
    /// <summary>Where a shielded level holds the ship, out of the planet's reach until the shield breaks.</summary>
    public const float ShieldStopZ = -2200f;

    /// <summary>The firing position in front of the planet.</summary>
    public const float FiringZ = -2000f;

    /// <summary>Flies the ship in: stage 0 stops before the shield, stage 1 goes on to the firing position.</summary>
    public void BeginMove(int stage)
    {
        if (soundSpeed != null) soundSpeed!.PlaySoundMove();
        SetAttack(false);
        thisTransform!.TweenRotation(Quaternion.Identity, 1f);
        switch (stage)
        {
            case 0:
                TweenZ(ShieldStopZ, 7f).OnComplete(ArrivedAtShield);
                break;
            case 1:
                TweenZ(FiringZ, 5f).OnComplete(ArrivedAtPlanet);
                break;
        }
    }

    /// <summary>The broken shield sends the ship on to the planet.</summary>
    public void GotoDestroyPlanet() => BeginMove(1);

    /// <summary>Enters (true) or leaves (false) the playable state.</summary>
    public void SetAttack(bool can)
    {
        var hud = Interface.instance;
        if (hud != null)
        {
            if (hud!.joystick != null) hud.joystick!.GameObject.SetActive(can);
            if (hud.skillScreen != null) hud.skillScreen!.SetActive(can);
        }
        BeginGame = can;
        foreach (var flame in flames)
        {
            if (flame == null) continue;
            if (can && flame.IsPlaying) flame.Stop();
            else if (!can && !flame.IsPlaying) flame.Play();
        }
        var cameras = ActionCamera.Instance;
        if (can)
        {
            if (cameras != null) cameras!.SetFollowCamera();
            return;
        }
        _controlRotation = Vector2.Zero;
        if (cameras != null)
        {
            cameras!.SetIntroCamera();
            cameras.Shake(false);
        }
    }

    private TweenHandle TweenZ(float z, float duration) =>
        Tween.To(thisTransform!, static t => t.Position.Z, static (t, value) => t.Position = t.Position with { Z = value }, z, duration)
            .SetEase(Ease.InOutQuart);

    private void ArrivedAtShield()
    {
        SetAttack(true);
        var shield = starSystem == null ? null : starSystem!.shield;
        if (shield != null) shield!.PlayAppearingAnimation();
        if (soundSpeed != null) soundSpeed!.StopSoundMove();
    }

    private void ArrivedAtPlanet()
    {
        var hud = Interface.instance;
        if (hud != null && hud!.specialBtn != null) hud.specialBtn!.Interactable = true;
        SetAttack(true);
        if (soundSpeed != null) soundSpeed!.StopSoundMove();
        if (hud != null && hud!.healthPlanet != null)
            hud.healthPlanet!.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
    }
}
