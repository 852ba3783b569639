using Cellbreak.Game.Scenes;
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Asks for consent to personalised ads once per start of its object: refreshes the consent
/// information, loads the form when there is one, and shows it while consent is required.
/// Neither ad manager waits for it: until the answer is known the SDK asks only for non-personalised
/// ads. The privacy choices button shows the form again, whatever was answered before.
/// </summary>
public class GDPRScript : Behaviour
{
    /// <summary>The hashed id of the test device the debug settings apply to.</summary>
    public const string TestDeviceHashedId = "CE11B8EA4C0FFEE5CE11B8EA4C0FFEE5";

    public const string ChoicesUnavailableNote = "Privacy choices are not available right now";

    /// <summary>Where the player is told that the form cannot be shown.</summary>
    public ScreenNote Note = null!;

    private ConsentForm? _consentForm;

    private ConsentService Consent => World.System<AdsSdk>().Consent;

    protected override void OnStarted()
    {
        var debugSettings = new ConsentDebug
        {
            Geography = DebugGeography.EEA,
            TestDevices = [TestDeviceHashedId],
        };
        var request = new ConsentRequest
        {
            UnderAgeOfConsent = false,
            Debug = debugSettings,
        };
        Consent.UpdateInfo(this, request, OnConsentInfoUpdated);
    }

    /// <summary>Shows the consent form again so the player can change the answer; the consent service saves the new one.</summary>
    public void PrivacyChoices() => Consent.LoadForm(this, OnPrivacyFormLoaded);

    private void OnPrivacyFormLoaded(ConsentForm? form, ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            Note.Show(ChoicesUnavailableNote);
            return;
        }

        _consentForm = form;
        Consent.ShowForm(this, _consentForm!, OnPrivacyFormClosed);
    }

    private void OnPrivacyFormClosed(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
        }
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }

        if (Consent.IsFormAvailable)
        {
            LoadConsentForm();
        }
    }

    private void LoadConsentForm() => Consent.LoadForm(this, OnLoadConsentForm);

    private void OnLoadConsentForm(ConsentForm? form, ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }

        _consentForm = form;
        if (Consent.Status == ConsentStatus.Required)
        {
            // The player cannot move while the form is up, so a level under it waits as under a full-screen ad.
            if (GameManager.Instance is not null)
            {
                World.Standstill.Hold(this);
            }

            Consent.ShowForm(this, _consentForm!, OnShowForm);
        }
    }

    private void OnShowForm(ConsentError? error)
    {
        World.Standstill.Release(this);
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }

        LoadConsentForm();
    }
}
