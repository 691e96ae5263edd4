using Shardfall.Engine;
using Shardfall.Engine.Timing;
using Shardfall.Engine.Rendering;
using Shardfall.Engine.Ui;

namespace Shardfall.Game.StarMap;

/// <summary>
/// A message panel with an OK button: its background and texts fade in (the texts slower and to a
/// softer level); OK fades them out, and the panel hides itself once both are gone.
/// </summary>
public sealed class FirstAndAnotherMessage : Behaviour
{
    public const float BackgroundRise = 0.5f;
    public const float BackgroundPeak = 0.8f;
    public const float TextRise = 0.25f;
    public const float TextPeak = 0.4f;
    public const float BackgroundFall = 0.9f;
    public const float TextFall = 0.45f;
    public const float Gone = 0.001f;

    public Image? backgroundImage;
    public Text? messageText;
    public Text? messageKeysText;
    public Button? okButton;
    public Text? okButtonText;
    public float alpha0;
    public float alpha1;
    public bool trigger0;
    public bool trigger1;
    public bool okTrigger;

    protected override void Awake()
    {
        okButton?.OnClick.AddListener(_OkButton);
        if (okButton != null && okButtonText == null) okButtonText = okButton!.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        Paint();
    }

    /// <summary>Opens afresh: transparent, fading in, waiting for OK.</summary>
    protected override void OnEnable()
    {
        alpha0 = alpha1 = 0f;
        trigger0 = trigger1 = okTrigger = false;
        Paint();
    }

    public void _OkButton() => okTrigger = true;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (!okTrigger)
        {
            if (!trigger0)
            {
                alpha0 = MathF.Min(alpha0 + BackgroundRise * dt, BackgroundPeak);
                trigger0 = alpha0 >= BackgroundPeak;
            }
            if (!trigger1)
            {
                alpha1 = MathF.Min(alpha1 + TextRise * dt, TextPeak);
                trigger1 = alpha1 >= TextPeak;
            }
        }
        else
        {
            if (trigger0)
            {
                alpha0 = MathF.Max(alpha0 - BackgroundFall * dt, 0f);
                if (alpha0 <= Gone) trigger0 = false;
            }
            if (trigger1)
            {
                alpha1 = MathF.Max(alpha1 - TextFall * dt, 0f);
                if (alpha1 <= Gone) trigger1 = false;
            }
            if (!trigger0 && !trigger1)
            {
                alpha0 = alpha1 = 0f;
                Paint();
                GameObject.SetActive(false);
                return;
            }
        }
        Paint();
    }

    private void Paint()
    {
        if (backgroundImage != null) backgroundImage!.Color = backgroundImage.Color.WithAlpha(alpha0);
        // The button's face comes and goes with the background, so it never stands alone on an empty screen.
        if (okButton?.TargetGraphic is { } face) face.Color = face.Color.WithAlpha(alpha0);
        PaintText(messageText);
        PaintText(messageKeysText);
        PaintText(okButtonText);
    }

    private void PaintText(Text? text)
    {
        if (text != null) text!.Color = Color.White.WithAlpha(alpha1);
    }
}
