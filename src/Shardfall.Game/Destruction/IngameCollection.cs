using Shardfall.Engine;
using Shardfall.Engine.Ui;
using Shardfall.Game.Level;

namespace Shardfall.Game.Destruction;

/// <summary>The in-play collection effect of a broken special piece.</summary>
public static class IngameCollection
{
    /// <summary>
    /// A burst of spinning icons that spring out from where the piece broke and fly one by one to
    /// the HUD; each arrival counts as destruction of the planet. Done, it parks itself in
    /// <see cref="ObjectPool"/> for the next piece.
    /// </summary>
    public sealed class GuiFx : Behaviour
    {
        public const float BurstRadius = 200f;

        public List<Sprite> sprites = new();
        public List<Image> elements = new();

        private CollectionIconsSpin? spin;
        private CollectionIconsFlight? flight;

        /// <summary>Where the icons fly, in the same space as the icons' positions (the HUD element's position).</summary>
        public Vector3 target;

        /// <summary>Icons that have reached the target since the effect was last shown.</summary>
        public int Arrived { get; private set; }

        protected override void OnEnable()
        {
            Arrived = 0;
            StartRoutine(spin ??= new CollectionIconsSpin(this));
            StartRoutine(flight ??= new CollectionIconsFlight(this));
        }

        internal void Arrive(Image icon)
        {
            if (icon == null) return;
            icon.GameObject.SetActive(false);
            Arrived++;
            var planet = StarSystem.instance == null ? null : StarSystem.instance!.planet;
            var measure = planet == null ? null : planet!.explosionCount;
            if (measure != null) measure!.IncreaseInitChildCount();
        }
    }
}
