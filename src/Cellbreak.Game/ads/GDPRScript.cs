using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Asks for consent to personalised ads once per start of its object: refreshes the consent
/// information, loads the form when there is one, and shows it while consent is required.
/// Neither ad manager waits for it.
/// </summary>
public class GDPRScript : Behaviour
{
    /// <summary>The hashed id of the test device the debug settings apply to.</summary>
    public const string TestDeviceHashedId = "CE11B8EA4C0FFEE5CE11B8EA4C0FFEE5";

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
            Consent.ShowForm(this, _consentForm!, OnShowForm);
        }
    }

    private void OnShowForm(ConsentError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }

        LoadConsentForm();
    }
}
