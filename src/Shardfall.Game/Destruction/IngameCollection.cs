using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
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

        private static readonly WaitForSecondsRealtime FrameTime = new(0.04f);
        private static readonly WaitForSeconds SpringDelay = new(0.1f);
        private static readonly WaitForSeconds SpringHold = new(0.3f);
        private static readonly WaitForSeconds ParkDelay = new(2f);

        public List<Sprite> sprites = new();
        public List<Image> elements = new();

        // Kept for every show: the wait before each icon's flight, and each icon's arrival.
        private readonly WaitForSeconds stagger = new(0f);
        private Action[]? arrivals;

        /// <summary>Where the icons fly, in the same space as the icons' positions (the HUD element's position).</summary>
        public Vector3 target;

        /// <summary>Icons that have reached the target since the effect was last shown.</summary>
        public int Arrived { get; private set; }

        protected override void OnEnable()
        {
            Arrived = 0;
            StartRoutine(AnimateIcons());
            StartRoutine(Fly());
        }

        private IEnumerator AnimateIcons()
        {
            var frame = 0;
            while (sprites.Count > 0)
            {
                var sprite = sprites[frame % sprites.Count];
                foreach (var icon in elements)
                    if (icon != null) icon.Sprite = sprite;
                frame++;
                yield return FrameTime;
            }
        }

        private IEnumerator Fly()
        {
            foreach (var icon in elements)
            {
                icon.Transform.LocalScale = Vector3.Zero;
                icon.Transform.LocalPosition = Vector3.Zero;
            }
            yield return SpringDelay;
            foreach (var icon in elements)
            {
                icon.GameObject.SetActive(true);
                var direction = Vector3.Normalize(new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0f) + new Vector3(1e-4f, 0f, 0f));
                icon.Transform.TweenScale(1f, 0.7f);
                icon.Transform.TweenLocalPosition(direction * BurstRadius, 0.7f).SetEase(Ease.OutQuad);
            }
            yield return SpringHold;
            if (arrivals?.Length != elements.Count) arrivals = ArrivalsOf(elements);
            for (var i = 0; i < elements.Count; i++)
            {
                stagger.Seconds = Rng.Range(0.01f, 0.1f);
                yield return stagger;
                elements[i].Transform.TweenPosition(target, 0.5f).SetEase(Ease.InQuad).OnComplete(arrivals[i]);
            }
            yield return ParkDelay;
            ObjectPool.Set(this);
            GameObject.SetActive(false);
        }

        private Action[] ArrivalsOf(List<Image> icons)
        {
            var calls = new Action[icons.Count];
            for (var i = 0; i < calls.Length; i++)
            {
                var icon = icons[i];
                calls[i] = () => Arrive(icon);
            }
            return calls;
        }

        private void Arrive(Image icon)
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
