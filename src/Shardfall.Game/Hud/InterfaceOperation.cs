using Shardfall.Engine;
using Shardfall.Engine.Tweening;
using Shardfall.Engine.Ui;
using Shardfall.Game.Destruction;
using Shardfall.Game.Progression.Ranks;

namespace Shardfall.Game.Hud;

/// <summary>
/// The level's stars: the markers on the planet bar, lit one at a time as the planet wears down,
/// and the count the end panels read. It also spawns the collection effect that flies broken
/// pieces to the HUD, and holds the level's two rank popups.
/// </summary>
public sealed class InterfaceOperation : Behaviour
{
    /// <summary>Width of the planet bar along which the star markers sit, centred on 0.</summary>
    public const float BarWidth = 760f;

    /// <summary>Child of a star marker that is the lit star.</summary>
    public const int LitStarChild = 1;

    public static InterfaceOperation? Instance;

    public Template? ingameCollection;
    public Transform? guiParent;
    public Transform? target;
    public int starIndex;
    public List<float> starReqs = [];
    public List<RectTransform> stars = [];
    public RankRewardPopup? rewardPopup;
    public RankUpPopup? rankUpPopup;

    /// <summary>Stars earned in this level.</summary>
    public int StarIndex => starIndex;

    public int GetTotalStars() => starIndex;

    /// <summary>Where on the bar the marker of a star requirement sits.</summary>
    public static float MarkerX(float requirement) => requirement * BarWidth - BarWidth * 0.5f;

    protected override void Awake()
    {
        Instance = this;
        starIndex = 0;
        var count = Math.Min(starReqs.Count, stars.Count);
        for (var i = 0; i < count; i++)
        {
            var marker = stars[i];
            marker.AnchoredPosition = marker.AnchoredPosition with { X = MarkerX(starReqs[i]) };
            if (marker.Transform.ChildCount > LitStarChild) marker.Transform.GetChild(LitStarChild).GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Sends a burst of collected icons from <paramref name="screenPosition"/> (pixels from the bottom
    /// left, as a camera gives them) to the planet bar: a parked effect is reused, else a new one is made.
    /// </summary>
    public void SpawnCollectionEffect(Vector3 screenPosition)
    {
        var effect = ObjectPool.Get<IngameCollection.GuiFx>();
        if (effect == null)
        {
            if (ingameCollection is null || guiParent == null) return;
            effect = ingameCollection.Instantiate(guiParent).GetComponent<IngameCollection.GuiFx>();
            if (effect == null) return;
        }
        effect.Transform.Position = new Vector3(screenPosition.X, screenPosition.Y, 0f);
        effect.GameObject.SetActive(false);
        effect.target = target != null ? target.Position : Vector3.Zero;
        effect.GameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Lights the next star when the destroyed share <paramref name="amount"/> has reached its requirement; at most one per call.</summary>
    public void CheckStar(float amount)
    {
        // An end panel has given the level its stars and saved them; a cube that breaks behind it
        // (a shot still in flight when the countdown ran out) earns none the record would not hold.
        if (EndPanelShown()) return;
        if (starIndex < 0 || starIndex >= starReqs.Count || amount < starReqs[starIndex]) return;
        if (starIndex < stars.Count && stars[starIndex].Transform.ChildCount > LitStarChild)
        {
            var lit = stars[starIndex].Transform.GetChild(LitStarChild);
            lit.KillTweens();
            lit.LocalScale = new Vector3(1.6f);
            lit.TweenScale(1f, 0.5f).SetEase(Ease.InBounce);
            lit.GameObject.SetActive(true);
        }
        starIndex++;
    }

    private static bool EndPanelShown()
    {
        var hud = Interface.instance;
        return hud != null && (hud.winPanel is { ActiveSelf: true } || hud.losePanel is { ActiveSelf: true });
    }
}
