using Shardfall.Engine.Cameras;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Player.Missiles;

namespace Shardfall.Game.Player;

/// <summary>What <see cref="PlayerShipBuilder"/> made: the ship with its controller, its weapon effects and the camera rig.</summary>
public sealed record PlayerShipRig(
    Controller Controller,
    ShipWeaponRig Weapons,
    SFX_MouseControlledObjectLauncher MissileLauncher,
    ActionCamera ActionCamera,
    Camera Camera,
    CameraBrain Brain,
    VirtualCamera IntroCamera,
    VirtualCamera FollowCamera,
    VirtualCamera EndingCamera,
    VirtualCamera Ending2Camera);
