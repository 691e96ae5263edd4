using Shardfall.Engine;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Home;

/// <summary>
/// Settings of the home scene: sound and vibration switches (stored), and the rating and privacy
/// pages. Vibration is kept for the day the input layer can rumble a gamepad; it drives nothing yet.
/// </summary>
public sealed class SettingPopup : BasePopup
{
    public const string NoRatePageNotice = "This build has no rating page";
    public const string NoPrivacyPageNotice = "This build has no privacy page";

    public GameObject? vibration_on;
    public GameObject? vibration_off;
    public GameObject? sound_on;
    public GameObject? sound_off;

    public override void OnShow()
    {
        CheckSound();
        CheckVibration();
    }

    public void CheckSound()
    {
        var on = DataManager.Instance is not { } data || data.IsSoundOn();
        sound_on?.SetActive(on);
        sound_off?.SetActive(!on);
    }

    public void CheckVibration()
    {
        var on = DataManager.Instance is not { } data || data.IsVibrationOn();
        vibration_on?.SetActive(on);
        vibration_off?.SetActive(!on);
    }

    public void OnClick_Sound()
    {
        DataManager.Instance?.TurnSound();
        CheckSound();
        GuiManager.Instance?.CheckSound();
    }

    public void OnClick_Vibration()
    {
        DataManager.Instance?.TurnVibration();
        CheckVibration();
    }

    public void OnClick_Rate() => PageOpener.Open(PageLinks.Current.RateUrl, NoRatePageNotice);

    public void OnClick_Privacy() => PageOpener.Open(PageLinks.Current.PrivacyUrl, NoPrivacyPageNotice);
}
