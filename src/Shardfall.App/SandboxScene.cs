/*
 * Populates a scene from code alone: the cubes are children of the ring object, so the ring's slow
 * turn carries them round while each also spins by itself, and a separate object runs the logging
 * routine.
 */
using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;

namespace Shardfall.App;

/// <summary>A small engine scene: a ring of spinning cubes and a routine that logs the clock once a second.</summary>
internal static class SandboxScene
{
    public const string Name = "sandbox";

    public static void Build(Scene scene)
    {
        var ring = new GameObject("Ring");
        ring.AddComponent<Spinner>().DegreesPerSecond = 20f;
        for (var i = 0; i < 12; i++)
        {
            var cube = new GameObject($"Cube {i}", ring.Transform);
            // Turns a point 5 units out by 30 degrees per index, so the 12 cubes close the circle
            // evenly; cube 3 sits a quarter turn from cube 0.
            cube.Transform.LocalPosition = Vector3.Transform(new Vector3(0, 0, 5), Rotations.FromEuler(0, i * 30f, 0));
            cube.AddComponent<Spinner>().DegreesPerSecond = 90f + 10f * i;
        }
        new GameObject("Clock").AddComponent<ClockLogger>();
    }

    private sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond;

        /// <summary>
        /// Scaling by frame time keeps the speed independent of frame rate: 90 degrees per second
        /// over a 0.02 s frame turns 1.8 degrees.
        /// </summary>
        protected override void Update() => Transform.Rotate(0f, DegreesPerSecond * Time.DeltaTime, 0f);
    }

    private sealed class ClockLogger : Behaviour
    {
        private static readonly WaitForSeconds OneSecond = new(1f);

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // Yielding hands control back to the engine on each pass, without which this
                // endless loop would hang the frame; waiting first delays the first log line by a
                // second.
                yield return OneSecond;
                Log.Info($"sandbox: {Time.Elapsed:0.0} s, frame {Time.FrameCount}");
            }
        }
    }
}
