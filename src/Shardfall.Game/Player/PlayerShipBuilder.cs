/*
 * Builds the ship from the root outwards: body and hull first, then the child points, then the
 * weapon effects and missile rack that hang on those points, and last the controller that is
 * handed them all. The cameras follow, since they track the ship and look at points parented to
 * it. Build returns the main pieces as one rig, and the private helpers each make one part of the
 * tree. Weapon casts and missile marking share TargetLayers, so both strike the same things.
 */
using Shardfall.Engine;
using Shardfall.Engine.Cameras;
using Shardfall.Engine.Physics;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Audio;
using Shardfall.Game.Content.Weapons;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Level;
using Shardfall.Game.Player.Missiles;

namespace Shardfall.Game.Player;

/// <summary>
/// Wires the player's ship as a scene editor would: the controller on a rigid body with its
/// collider, the model holder, aim and muzzle points, the weapon effects, the missile rack, the
/// engine sound, and the real camera with its brain and the four virtual cameras of
/// <see cref="ActionCamera"/>. Call it while the scene is being built, after the weapon templates
/// are registered.
/// </summary>
public static class PlayerShipBuilder
{
    /// <summary>How far the level's camera draws at full detail.</summary>
    public const float FarClip = 8000f;

    /// <summary>Where the ship starts its fly-in, far enough out for the intro shot.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -2600f);

    /// <summary>Where the ship fires from.</summary>
    public static readonly Vector3 FiringPosition = new(0f, 0f, Controller.FiringZ);

    /// <summary>Seconds the switch between the intro and follow cameras takes.</summary>
    public const float CameraBlendSeconds = 1.2f;

    public const int ShipMass = 1000;

    /// <summary>
    /// The ship list is copied into the controller, so later additions to the caller's list do not
    /// reach it. The star system may be null and is passed on as it is.
    /// </summary>
    public static PlayerShipRig Build(TemplateRegistry templates, IReadOnlyList<ShipData> ships, StarSystem? starSystem)
    {
        var ship = new GameObject("Player Ship");
        ship.Transform.Position = StartPosition;
        var body = ship.AddComponent<Rigidbody>();
        body.Mass = ShipMass;
        body.Drag = 10f;
        body.AngularDrag = 10f;
        body.UseGravity = false;
        var hull = ship.AddComponent<CapsuleCollider>();
        hull.Radius = 2.4f;
        hull.Height = 13f;
        hull.Direction = 2;
        ship.AddComponent<ShipDepartureAnimator>();

        var container = Child(ship.Transform, "Ship Container", Vector3.Zero);
        var aim = Child(ship.Transform, "Aim", new Vector3(0f, 0f, 12f));
        var muzzle = Child(ship.Transform, "Point Of Shot Start", new Vector3(0f, 0f, 10f));
        // A child of the aim point, so the beam's end swings with it. With the aim unturned it
        // lies 612 units ahead of the ship, and its 600 from the aim equals the marker's default
        // range, which the rack leaves unchanged.
        var beamEnd = Child(aim, "Point Of Shot End", new Vector3(0f, 0f, 600f));
        // Both calls need the aim point, and this one the muzzle too, so those children are made
        // first.
        var weapons = ShipWeaponRig.Build(ship.Transform, aim, muzzle);
        var launcher = MissileRack(ship.Transform, aim, templates);

        var controller = ship.AddComponent<Controller>();
        controller.starSystem = starSystem;
        controller.ships = [.. ships];
        controller.shipContainer = container;
        controller.pointOfShotStart = muzzle;
        controller.pointOfShotEnd = beamEnd;
        controller.aim = aim;
        controller.laserLineRenderer = weapons.LaserLine;
        controller.destroyerLineRenderer = weapons.DestroyerLine;
        controller.pulseObject = weapons.Pulse;
        controller.collapsarObject = weapons.Collapsar;
        controller.weaponsDefaultSparks = weapons.DefaultSparks;
        controller.weaponsLightSparks = weapons.LightSparks;
        controller.weaponsLaserSparks = weapons.LaserSparks;
        controller.weaponsPulseSparks = weapons.PulseSparks;
        controller.weaponsDestroyerSparks = weapons.DestroyerSparks;
        controller.fireObject = weapons.Fire;
        controller.targetLayer = TargetLayers;
        controller.homeMissile = launcher;
        controller.soundSpeed = AudioRig.AddEngineSound(ship.Transform);

        var (camera, brain) = MainCamera();
        var introLook = Child(ship.Transform, "Intro Look Point", new Vector3(0f, 1f, 40f));
        // Much farther ahead than the intro's look point, which flattens the view: with the ship
        // unturned, the follow camera at 8.5 up and 27 behind looks down only 6.5 over 137 units,
        // under 3 degrees.
        var followLook = Child(ship.Transform, "Follow Look Point", new Vector3(0f, 2f, 110f));
        var intro = Virtual("Intro Camera", 55f);
        intro.Follow = ship.Transform;
        intro.LookAt = introLook;
        intro.Aim = CameraAim.LookAtTarget;
        var introBody = intro.GameObject.AddComponent<FollowBody>();
        introBody.Offset = new Vector3(-12f, 4f, -26f);
        introBody.OffsetInTargetSpace = false;
        var shake = intro.GameObject.AddComponent<CameraNoise>();
        shake.PositionAmplitude = new Vector3(0.6f, 0.6f, 0.25f);
        shake.RotationAmplitude = new Vector3(0.5f, 0.5f, 0.9f);
        shake.Frequency = 0.35f;
        // The gain is zero here and nothing in Build raises it; the amplitudes and frequency above
        // are only the settings it would scale.
        shake.FrequencyGain = 0f;

        var follow = Virtual("Follow Camera", 60f);
        follow.Follow = ship.Transform;
        follow.LookAt = followLook;
        follow.Aim = CameraAim.LookAtTarget;
        follow.GameObject.AddComponent<FollowBody>().Offset = new Vector3(0f, 8.5f, -27f);

        var ending = Virtual("Ending Camera", 55f);
        ending.Aim = CameraAim.LookAtTarget;
        // The track has no parent and stands at the firing position, so it stays put when the ship
        // moves.
        var track = new GameObject("Ending Track").AddComponent<CameraPath>();
        track.Transform.Position = FiringPosition;
        track.Waypoints = [new Vector3(-26f, 8f, -30f), new Vector3(-70f, 30f, 40f), new Vector3(-60f, 55f, 140f)];
        ending.GameObject.AddComponent<TrackedDolly>().Path = track;

        var ending2 = Virtual("Ending 2 Camera", 50f);
        ending2.Aim = CameraAim.LookAtTarget;
        ending2.LookAt = ship.Transform;

        var action = new GameObject("Action Camera").AddComponent<ActionCamera>();
        action.cameraBrain = brain;
        action.introCamera = intro;
        action.followCamera = follow;
        action.endingCamera = ending;
        action.ending2Camera = ending2;
        return new PlayerShipRig(controller, weapons, launcher, action, camera, brain, intro, follow, ending, ending2);
    }

    /// <summary>What weapon casts can strike: chunk cubes of every size, the further target layer, ships, wrecks and asteroid cubes.</summary>
    public static int TargetLayers => LayerMask.GetMask(
        PhysicsLayers.ChunkLarge, PhysicsLayers.ChunkMedium, PhysicsLayers.ChunkSmall, PhysicsLayers.ExtraTarget,
        PhysicsLayers.EnemyShip, PhysicsLayers.ShipWreck, PhysicsLayers.AsteroidCube);

    /// <summary>
    /// Puts marker, salvo and launcher on one object, so that a single LaunchMissle call refreshes
    /// the marker and then fires the salvo.
    /// </summary>
    private static SFX_MouseControlledObjectLauncher MissileRack(Transform ship, Transform aim, TemplateRegistry templates)
    {
        var rack = Child(ship, "Missile Rack", new Vector3(0f, 2.8f, 2f));
        var launchArea = Child(ship, "Missile Launch Area", new Vector3(0f, 16f, 34f));
        // Must be on the rack before the salvo component, whose Awake looks the marker up on its
        // own object.
        var marker = rack.GameObject.AddComponent<SFX_TargetMarker>();
        // The rays start from the aim point; left null, the marker would cast from the rack
        // itself.
        marker.aim = aim;
        marker.targetLayer = TargetLayers;
        marker.rays = 10;
        // Half the width of the cone in degrees. With ten rays, ray 1 leans 2 degrees off the
        // centre, ray 4 leans 4 and ray 9 the full 6, which is about 63 units sideways at a range
        // of 600.
        marker.spreadAngle = 6f;
        var salvo = rack.GameObject.AddComponent<SFX_PhysicsHomingMissileLauncher>();
        // Matches the marker, which is left in its default mode of working on points.
        salvo.FollowTarget = false;
        salvo.LaunchTarget = launchArea;
        salvo.Missile = templates.Get(MissileTemplates.MissileName);
        salvo.Missile_lightning = templates.Get(MissileTemplates.LightningName);
        salvo.MissileVelocity = 170f;
        salvo.MissileLaunchForce = 28f;
        // Degrees per physics step, so a missile needs 26 steps to come round by 90 degrees.
        salvo.MissileTurn = 3.5f;
        // One missile for each of the marker's ten rays. Every ray yields one point, hit or not,
        // so no two missiles share a ray; change both numbers together to keep that.
        salvo.MissilesCount = 10;
        salvo.InstantiateMissileDelay = 0.06f;
        // The tenth missile leaves about 0.54 seconds after the first, so the first is already
        // homing by then.
        salvo.FocusOnTargetDelay = 0.45f;
        // The launch area's centre is 32 units ahead of the rack, so even a point at the back of
        // this sphere is 18 ahead of it and the kick always carries forwards.
        salvo.RandomSphereSize = 14f;
        var launcher = rack.GameObject.AddComponent<SFX_MouseControlledObjectLauncher>();
        launcher.ControlledObjects = [salvo];
        return launcher;
    }

    private static (Camera, CameraBrain) MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = FarClip;
        var brain = go.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = CameraBlendSeconds;
        return (camera, brain);
    }

    /// <summary>
    /// Makes the camera on an object of its own without a parent, so it does not inherit the ship's
    /// movement; the caller sets what it follows and looks at.
    /// </summary>
    private static VirtualCamera Virtual(string name, float fieldOfView)
    {
        var camera = new GameObject(name).AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// The position is relative to the parent, so the new point moves and turns with it.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name, parent).Transform;
        child.LocalPosition = localPosition;
        return child;
    }
}
