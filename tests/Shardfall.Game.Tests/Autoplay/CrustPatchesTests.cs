/*
 * Checks CrustPatches, which marks the whole-degree aims around a current one whose line of sight
 * may meet a planet's crust, against real raycasts. Crust builds a repeatable set of boxes from a
 * seeded Random, Build turns them into patches, and SightMeetsCrust gives the true answer for an
 * aim. The comparison is one-sided: an aim that meets the crust must be open, while one that
 * misses may be open too, as long as more than half the grid is closed. Engine supplies the
 * runtime and scene in which the boxes and rays live.
 */
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Physics;
using Shardfall.Game.Autoplay;

namespace Shardfall.Game.Tests.Autoplay;

public sealed class CrustPatchesTests
{
    /// <summary>
    /// Degrees to each side of the current aim, which makes a grid of 81 by 81 aims.
    /// </summary>
    private const int Reach = 40;
    private const float AimOffset = 12f;

    /// <summary>
    /// Boxes of a planet's crust scattered ahead of the eye, turned every way, one of them high
    /// overhead where the yaw of a patch widens towards the pole, and a box of the scenery beside them.
    /// </summary>
    private static Transform Crust(Random random)
    {
        var root = new GameObject("Planet").Transform;
        for (var i = 0; i < 25; i++)
        {
            // The fixed forward part of 1.2 keeps these boxes in front of an eye at the origin,
            // 200 to 350 units away.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 1.6f - 0.8f, 1.2f));
            Box(root, direction * (200f + random.NextSingle() * 150f), 1f + random.NextSingle() * 6f, random);
        }
        Box(root, new Vector3(0f, 240f, 65f), 30f, random, turned: false);
        Box(root, new Vector3(40f, 215f, 95f), 6f, random);
        // With no parent this box is outside the planet, so a ray that hits it first does not
        // count as meeting the crust.
        Box(null, new Vector3(-20f, 5f, 90f), 8f, random);
        return root;
    }

    private static void Box(Transform? parent, Vector3 position, float size, Random random, bool turned = true)
    {
        var go = new GameObject("Cube", parent) { Layer = 21 };
        go.Transform.Position = position;
        if (turned) go.Transform.Rotation = Rotations.FromEuler(random.NextSingle() * 360f, random.NextSingle() * 360f, random.NextSingle() * 360f);
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
    }

    private static Runtime Engine()
    {
        var runtime = new Runtime(new RuntimeOptions { RethrowCallbackExceptions = true });
        runtime.Scenes.Register("crust", _ => { });
        runtime.Scenes.LoadNow("crust");
        return runtime;
    }

    private static bool SightMeetsCrust(Vector3 eye, float startAhead, Transform root, Vector2 aim)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(aim.X, aim.Y, 0f));
        // The ray starts startAhead along the aim, not at the eye, so nearer boxes are passed
        // over.
        return Physics.Raycast(eye + forward * startAhead, forward, out var hit, 2500f, LayerMask.Everything, QueryTriggerInteraction.Ignore)
            && hit.Collider.Transform.IsChildOf(root);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, AimOffset)]
    [InlineData(12.5f, -30.25f, 0f, AimOffset)]
    [InlineData(-35f, 20f, 0f, AimOffset)]
    [InlineData(-20f, 5f, 40f, AimOffset)]
    // Sight lines from the eye itself, towards the box high overhead whose patch spans more yaw than pitch.
    [InlineData(-45f, 0f, 0f, 0f)]
    public void EveryAimWhoseSightMeetsTheCrustIsOpenAndMostOthersAreNot(float pitch, float yaw, float eyeZ, float startAhead)
    {
        using var runtime = Engine();
        var root = Crust(new Random(7));
        var eye = new Vector3(0f, 0f, eyeZ);
        var current = new Vector2(pitch, yaw);
        var patches = new CrustPatches(Reach);
        patches.Build(eye, startAhead, root, current);

        var met = 0;
        var closed = 0;
        for (var dp = -Reach; dp <= Reach; dp++)
        {
            for (var dy = -Reach; dy <= Reach; dy++)
            {
                if (!patches.MayMeet(dp, dy)) closed++;
                if (!SightMeetsCrust(eye, startAhead, root, current + new Vector2(dp, dy))) continue;
                met++;
                Assert.True(patches.MayMeet(dp, dy), $"the aim {dp}, {dy} from {current} meets the crust but was closed.");
            }
        }
        Assert.True(met > 0, "no aim met the crust: the case tests nothing.");
        // The grid has 6561 aims, so at least 3281 must be closed; without this check a Build that
        // opened everything would pass.
        Assert.True(closed > (2 * Reach + 1) * (2 * Reach + 1) / 2, $"only {closed} aims were closed.");
        Assert.False(patches.MayMeet(Reach + 1, 0));
    }

    [Fact]
    public void AnEyeInsideAPatchOpensEveryAim()
    {
        using var runtime = Engine();
        var root = new GameObject("Planet").Transform;
        Box(root, new Vector3(0f, 0f, 300f), 2f, new Random(1));
        // This box is 5 units from the eye, nearer than the 12 units at which sight lines start,
        // so even the far corners of the grid must stay open.
        Box(root, new Vector3(5f, 0f, 0f), 2f, new Random(2));
        var patches = new CrustPatches(Reach);
        patches.Build(Vector3.Zero, AimOffset, root, Vector2.Zero);
        Assert.True(patches.MayMeet(-Reach, Reach));
        Assert.True(patches.MayMeet(Reach, -Reach));
    }
}
