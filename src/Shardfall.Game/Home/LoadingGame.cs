/*
 * Holds a cover over the level until Class_Interface.loading is false, then lowers three alphas
 * frame by frame. Awake takes the starting alphas from the images' and texts' colours, LateUpdate
 * writes the lowered values back, and each trigger records that its part has finished. Once all
 * three are set the object is switched off, which also ends the updates.
 */
using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Ui;
using Shardfall.Game.Core;

namespace Shardfall.Game.Home;

/// <summary>
/// The level's loading cover: it stays while the level is loading, then its background and its two
/// lines fade out (the lines a little faster) and the cover switches itself off.
/// </summary>
public sealed class LoadingGame : Behaviour
{
    /// <summary>
    /// From full alpha the background takes about 1 / 0.43 = 2.3 seconds and the text 1 / 0.5 = 2
    /// seconds.
    /// </summary>
    public const float BackgroundFadePerSecond = 0.43f;
    public const float TextFadePerSecond = 0.5f;
    private const float Gone = 0.001f;

    public Image? backgroundImage;
    public Text? messageText;
    public Text? messageKeysText;
    public float alpha0;
    public float alpha1;
    public float alpha2;
    public bool trigger0;
    public bool trigger1;
    public bool trigger2;

    protected override void Awake()
    {
        // A part that is not set starts at 0, so its first Fade marks it gone and it cannot hold
        // the cover up.
        alpha0 = backgroundImage != null ? backgroundImage.Color.A : 0f;
        alpha1 = messageText != null ? messageText.Color.A : 0f;
        alpha2 = messageKeysText != null ? messageKeysText.Color.A : 0f;
    }

    protected override void LateUpdate()
    {
        if (Class_Interface.loading) return;
        var dt = Time.DeltaTime;
        Fade(ref alpha0, ref trigger0, BackgroundFadePerSecond * dt);
        Fade(ref alpha1, ref trigger1, TextFadePerSecond * dt);
        Fade(ref alpha2, ref trigger2, TextFadePerSecond * dt);
        if (backgroundImage != null) backgroundImage.Color = backgroundImage.Color.WithAlpha(alpha0);
        if (messageText != null) messageText.Color = messageText.Color.WithAlpha(alpha1);
        if (messageKeysText != null) messageKeysText.Color = messageKeysText.Color.WithAlpha(alpha2);
        if (trigger0 && trigger1 && trigger2) GameObject.SetActive(false);
    }

    /// <summary>
    /// Stops at exactly 0 once alpha is at or below Gone: 0.005 less a step of 0.008 would be
    /// -0.003 and becomes 0. After that, calls change nothing.
    /// </summary>
    private static void Fade(ref float alpha, ref bool gone, float step)
    {
        if (gone) return;
        alpha -= step;
        if (alpha > Gone) return;
        alpha = 0f;
        gone = true;
    }
}
