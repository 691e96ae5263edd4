using System.Collections;
using Shardfall.Engine;
using Shardfall.Engine.Mathematics;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.Destruction;

/// <summary>The coin fly-in of the home and level-select screens.</summary>
public static class CoinCollection
{
    /// <summary>A burst of coins that spring out and fly one by one to the coin counter; the effect object stays on afterwards.</summary>
    public sealed class GuiFx : Behaviour
    {
        public const float BurstRadius = 200f;

        private static readonly WaitForSeconds SpringDelay = new(0.1f);
        private static readonly WaitForSeconds SpringHold = new(0.4f);

        public List<Transform> elements = new();

        // Kept for every show: the wait before each coin's flight, and each coin's arrival.
        private readonly WaitForSeconds stagger = new(0f);
        private Action[]? arrivals;

        /// <summary>Where the coins fly, in the same space as their positions (the coin counter icon's position).</summary>
        public Vector3 target;

        /// <summary>
        /// Aims the coins at the middle of an interface element (the coin counter's icon), laying it
        /// out first: an element placed by its anchors has its true place only once laid out.
        /// </summary>
        public void AimAt(RectTransform icon)
        {
            icon.LocalToScreen();
            target = Vector3.Transform(new Vector3(icon.Rect.Center, 0f), icon.Transform.LocalToWorldMatrix);
        }

        /// <summary>Coins that have reached the target since the effect was last shown.</summary>
        public int Arrived { get; private set; }

        protected override void OnEnable()
        {
            Arrived = 0;
            StartRoutine(Fly());
        }

        private IEnumerator Fly()
        {
            foreach (var coin in elements)
            {
                coin.LocalScale = Vector3.Zero;
                coin.LocalPosition = Vector3.Zero;
                coin.GameObject.SetActive(false);
            }
            yield return SpringDelay;
            foreach (var coin in elements)
            {
                coin.GameObject.SetActive(true);
                var direction = Vector3.Normalize(new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), 0f) + new Vector3(1e-4f, 0f, 0f));
                coin.TweenScale(1f, 1f);
                coin.TweenLocalPosition(direction * BurstRadius, 1f).SetEase(Ease.OutQuad);
            }
            yield return SpringHold;
            if (arrivals?.Length != elements.Count) arrivals = ArrivalsOf(elements);
            for (var i = 0; i < elements.Count; i++)
            {
                stagger.Seconds = Rng.Range(0.01f, 0.1f);
                yield return stagger;
                elements[i].TweenPosition(target, 0.7f).SetEase(Ease.InQuad).OnComplete(arrivals[i]);
            }
        }

        private Action[] ArrivalsOf(List<Transform> coins)
        {
            var calls = new Action[coins.Count];
            for (var i = 0; i < calls.Length; i++)
            {
                var coin = coins[i];
                calls[i] = () =>
                {
                    if (coin == null) return;
                    coin.GameObject.SetActive(false);
                    Arrived++;
                };
            }
            return calls;
        }
    }
}
