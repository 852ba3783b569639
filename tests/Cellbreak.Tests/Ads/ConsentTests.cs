/*
 * Follows the consent answer from the form through its file to the ad requests. Most tests launch
 * an AdsRun on a temporary consent path, let simulated seconds pass, click buttons by name and
 * then compare the consent status, the saved file, the log and the requests the ad network
 * received. An earlier launch is imitated by writing the file before Launch. The tests of the
 * service itself use ProbeRun instead, whose ConsentProbe calls update, load and show directly and
 * records the callbacks in order.
 */
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Ads;

public sealed class ConsentTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cellbreak-consent-").FullName;

    private string ConsentPath => Path.Combine(folder, ConsentFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("ConsentAccept", true)]
    [InlineData("ConsentDecline", false)]
    public void The_form_is_shown_while_consent_is_required_and_the_answer_goes_to_its_own_file(string button, bool consented)
    {
        var run = new AdsRun(consentPath: ConsentPath).Launch();
        // The update alone takes between 0.4 and 0.6 seconds, as the test of its status shows, and
        // the form has to load after it, so the form is looked for at 1.2.
        run.Run(1.2);
        Assert.Equal(1, run.ActiveNamed("ConsentForm"));
        Assert.Equal(ConsentStatus.Required, run.Sdk.Consent.Status);

        run.Click(button);
        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        Assert.Equal(ConsentStatus.Obtained, run.Sdk.Consent.Status);
        Assert.Equal(consented, new ConsentFile(ConsentPath).Read(out string? problem));
        Assert.Null(problem);
        // A first answer has nothing before it to back up, so the consent file must be the
        // folder's sole file, with no temporary one left behind.
        Assert.Equal([ConsentPath], Directory.GetFiles(folder));

        // The flow loads the form once more and, with the status now obtained, does not show it.
        run.Run(3);
        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        Assert.Empty(run.Lines.FindAll(line => line.StartsWith("ERROR", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_answer_given_on_an_earlier_launch_is_not_asked_for_again()
    {
        // Write returns null when it succeeds and a description of the problem otherwise, so this
        // also proves that the earlier answer really is on disk.
        Assert.Null(new ConsentFile(ConsentPath).Write(consented: false));

        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(3);

        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        Assert.Equal(ConsentStatus.Obtained, run.Sdk.Consent.Status);
        Assert.False(run.Sdk.Consent.Answer);
        // A form could have been shown, so its absence above comes from the saved answer and not
        // from a lack of forms.
        Assert.True(run.Sdk.Consent.IsFormAvailable);
    }

    [Fact]
    public void The_form_stays_up_across_the_splash_and_an_answer_on_the_main_menu_ends_the_flow()
    {
        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(5);
        Assert.Equal("MainMenu", run.World.Scenes.CurrentName);
        // A count of exactly one covers two faults: the form lost with the splash scene, and a
        // second one put up by the menu.
        Assert.Equal(1, run.ActiveNamed("ConsentForm"));

        run.Click("ConsentAccept");
        run.Run(2);

        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        Assert.True(new ConsentFile(ConsentPath).Read(out _));
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Fact]
    public void Without_a_form_nothing_is_loaded_or_shown()
    {
        var run = new AdsRun("form=0", ConsentPath).Launch();
        run.Run(3);

        Assert.False(run.Sdk.Consent.IsFormAvailable);
        // Consent stays required when there is no form to ask with, and this counts as a normal
        // state: no error is logged.
        Assert.Equal(ConsentStatus.Required, run.Sdk.Consent.Status);
        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Fact]
    public void A_broken_consent_file_is_an_error_line_and_the_user_is_asked_again()
    {
        // The JSON breaks off in the middle of a value, as a half-written file would.
        File.WriteAllText(ConsentPath, "{\"personalisedAds\": tru");

        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(1.2);

        Assert.Single(run.Lines, line => line.StartsWith($"ERROR consent: {ConsentPath} could not be read (not valid JSON: ", StringComparison.Ordinal));
        // The broken text is kept under another name, which also frees the path for the new
        // answer.
        Assert.Single(Directory.GetFiles(folder, "consent.json.corrupt-*"));
        Assert.Equal(1, run.ActiveNamed("ConsentForm"));
    }

    [Fact]
    public void An_answer_that_cannot_be_saved_is_logged_and_kept_for_the_run()
    {
        string missing = Path.Combine(folder, "file-in-the-way");
        // A plain file stands where the path needs a folder, so saving below it fails whatever
        // rights the test runs with.
        File.WriteAllText(missing, "");
        var run = new AdsRun(consentPath: Path.Combine(missing, ConsentFile.FileName)).Launch();
        run.Run(1.2);

        run.Click("ConsentAccept");

        // Just the start of the line is compared, because the reason in the brackets is not fixed
        // here.
        Assert.Single(run.Lines, line => line.StartsWith($"ERROR consent: could not save {Path.Combine(missing, ConsentFile.FileName)} (", StringComparison.Ordinal));
        Assert.True(run.Sdk.Consent.Answer);
        Assert.Equal(ConsentStatus.Obtained, run.Sdk.Consent.Status);
    }

    [Fact]
    public void A_test_device_id_that_is_not_32_hex_digits_fails_the_update()
    {
        var run = ProbeRun(out var probe);

        // The id has 8 hexadecimal digits where 32 are needed. The whole update fails with it, so
        // the status stays undetermined although a geography was given.
        probe.Update(new ConsentRequest { Debug = new ConsentDebug { Geography = DebugGeography.EEA, TestDevices = ["CE11B8EA"] } });
        run.Run(1);

        Assert.Equal(["Consent error 1: test device id 'CE11B8EA' is not 32 hexadecimal digits"], probe.Results);
        Assert.Equal(ConsentStatus.NotDetermined, run.Sdk.Consent.Status);
    }

    /// <summary>
    /// Being under age outweighs the geography: with EEA it turns Required into NotRequired and is
    /// the one case here without a form. Outside the EEA, or with no debug geography, consent is
    /// not required but a form can still be had.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.EEA, false, ConsentStatus.Required, true)]
    [InlineData(DebugGeography.OutsideEEA, false, ConsentStatus.NotRequired, true)]
    [InlineData(DebugGeography.None, false, ConsentStatus.NotRequired, true)]
    [InlineData(DebugGeography.EEA, true, ConsentStatus.NotRequired, false)]
    public void The_update_sets_status_and_form_availability_from_the_request(DebugGeography geography, bool underAge, ConsentStatus status, bool formAvailable)
    {
        var run = ProbeRun(out var probe);

        probe.Update(new ConsentRequest { UnderAgeOfConsent = underAge, Debug = new ConsentDebug { Geography = geography } });
        // The answer must not come at once: at 0.4 seconds the status is still undetermined, at
        // 0.6 it is set.
        run.Run(0.4);
        Assert.Equal(ConsentStatus.NotDetermined, run.Sdk.Consent.Status);
        run.Run(0.2);

        Assert.Equal(["updated"], probe.Results);
        Assert.Equal(status, run.Sdk.Consent.Status);
        Assert.Equal(formAvailable, run.Sdk.Consent.IsFormAvailable);
    }

    [Fact]
    public void Forms_load_only_after_an_update_and_show_only_once()
    {
        var run = ProbeRun(out var probe);

        // Loaded too early on purpose. The probe gets error 2 and a null form, and the same call
        // succeeds once the update is through.
        probe.Load();
        run.Run(1);
        probe.Update(new ConsentRequest { Debug = new ConsentDebug { Geography = DebugGeography.EEA } });
        run.Run(1);
        probe.Load();
        run.Run(1);
        var form = probe.Form!;
        probe.Show(form);
        // The second show of the same form is refused with error 4. The first reports nothing yet,
        // because its callback waits for the player, so no "answered" is in the list.
        probe.Show(form);
        run.Step();

        Assert.Equal(
            [
                "Consent error 2: update the consent information before loading a form",
                "updated",
                "form 1",
                "Consent error 4: this consent form has already been shown; load a new one",
            ],
            probe.Results);
        Assert.True(run.Sdk.Consent.ShowsForm);
        Assert.True(run.Sdk.CoversScreen);
    }

    [Fact]
    public void Before_the_answer_every_request_is_non_personalised_and_after_a_yes_they_are_personalised()
    {
        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(4);
        Assert.Equal(1, run.ActiveNamed("ConsentForm"));

        // The banner, the app-open ad, the interstitial and the rewarded ad were all asked for meanwhile.
        var before = run.Sdk.Network.Received.ToList();
        // Order sorts by enum value, so the expected list follows that order and not the order of
        // the requests. The check also makes sure the Assert.All below does not pass on an empty
        // list.
        Assert.Equal(
            [AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen],
            before.Select(static r => r.Format).Distinct().Order());
        Assert.All(before, static r => Assert.False(r.Personalised));
        Assert.All(run.Lines.FindAll(static l => l.Contains("ad loaded with response", StringComparison.Ordinal)), static l => Assert.EndsWith(", non-personalised }", l));

        run.Click("ConsentAccept");
        // Ads requested before the click were non-personalised, so a new request is needed to see
        // the effect of the answer.
        Cellbreak.Game.AdsManager.instance!.Call_Load_Interstitial();
        run.Run(3.7);

        Assert.True(run.Sdk.Network.Received[^1].Personalised);
        Assert.EndsWith(", personalised }", run.Lines.FindLast(static l => l.StartsWith("INFO Interstitial ad loaded", StringComparison.Ordinal))!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_from_an_earlier_launch_counts_from_the_first_request_of_the_next(bool consented)
    {
        Assert.Null(new ConsentFile(ConsentPath).Write(consented));

        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(4);

        var received = run.Sdk.Network.Received;
        // Assert.All passes on an empty list, so at least one known request is required first.
        Assert.Contains(received, static r => r.Format == AdFormat.AppOpen);
        Assert.All(received, r => Assert.Equal(consented, r.Personalised));
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Theory]
    [InlineData("ConsentDecline", false)]
    [InlineData("ConsentAccept", true)]
    public void Privacy_choices_in_the_settings_show_the_form_again_and_save_the_new_answer(string button, bool consented)
    {
        // The opposite answer is saved first, so that the button has to change the file, the
        // answer in memory and the next request.
        Assert.Null(new ConsentFile(ConsentPath).Write(!consented));
        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(5);
        Assert.Equal(0, run.ActiveNamed("ConsentForm"));

        run.Click("OpenSettings");
        // The settings need a frame to open before the button on them can be clicked.
        run.Step();
        run.Click("PrivacyChoices");
        run.Run(0.6);
        Assert.Equal(1, run.ActiveNamed("ConsentForm"));

        run.Click(button);
        run.Step();

        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        Assert.Equal(consented, new ConsentFile(ConsentPath).Read(out _));
        Assert.Equal(consented, run.Sdk.Consent.Answer);
        Cellbreak.Game.AdsManager.instance!.Call_Load_Interstitial();
        run.Run(3.7);
        Assert.Equal(consented, run.Sdk.Network.Received[^1].Personalised);
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_form_shown_again_can_be_left_with_the_answer_kept_by_its_button_or_escape(bool byEscape, bool saved)
    {
        Assert.Null(new ConsentFile(ConsentPath).Write(saved));
        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(5);
        run.Click("OpenSettings");
        run.Step();
        run.Click("PrivacyChoices");
        run.Run(0.6);
        // The keep button is there because an answer already exists; the first form of all does
        // not have it.
        Assert.Equal(1, run.ActiveNamed("ConsentKeep"));

        if (byEscape)
        {
            run.World.Devices.SetKey(Key.Escape, true);
            // The key is held for two frames and then let go, like a short press, so the input is
            // seen as down and as released.
            run.Step(2);
            run.World.Devices.SetKey(Key.Escape, false);
        }
        else
        {
            run.Click("ConsentKeep");
        }

        run.Step(2);
        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        // The settings card is still open, so one Escape closed the form alone and did not also
        // reach the screen beneath it.
        Assert.Equal(1, run.ActiveNamed("SettingsCard"));
        Assert.Equal(saved, new ConsentFile(ConsentPath).Read(out _));
        Assert.Equal(saved, run.Sdk.Consent.Answer);
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Fact]
    public void The_first_form_must_be_answered()
    {
        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(5);
        Assert.Equal(1, run.ActiveNamed("ConsentForm"));
        // With no earlier answer there is nothing to keep, so the button is missing and Escape
        // below must leave the form up and the answer null.
        Assert.Equal(0, run.ActiveNamed("ConsentKeep"));

        run.World.Devices.SetKey(Key.Escape, true);
        run.Step(2);
        run.World.Devices.SetKey(Key.Escape, false);
        run.Step(2);

        Assert.Equal(1, run.ActiveNamed("ConsentForm"));
        Assert.Null(run.Sdk.Consent.Answer);
    }

    [Fact]
    public void A_level_stands_still_under_the_form_and_goes_on_once_it_is_answered()
    {
        var run = new AdsRun(consentPath: ConsentPath);
        run.World.Prefs.Set(Cellbreak.Game.SavedKeys.Level, 1);
        // The level and the refusal of the automatic answer are both needed: without the latter
        // the helper would answer the form before the test could look at it.
        run.StartIn("GamePlay", answerConsent: false);
        // Waits at most 300 frames for the form. If it never comes, the loop simply ends and the
        // assert after it fails.
        for (int frame = 0; frame < 5 * 60 && run.ActiveNamed("ConsentForm") == 0; frame++)
        {
            run.Step();
        }

        Assert.Equal(1, run.ActiveNamed("ConsentForm"));
        double shownAt = run.World.Time.Now;
        run.Run(8);
        // Exact equality is meant: game time may not advance by even one frame during the eight
        // seconds under the form.
        Assert.Equal(shownAt, run.World.Time.Now);

        run.Click("ConsentAccept");
        run.Run(1);
        // One second is run, and 0.9 is asked for, which leaves a few frames for the game to get
        // going again.
        Assert.True(run.World.Time.Now > shownAt + 0.9);
        Assert.Equal(0, run.World.Log.ErrorCount);
    }

    [Fact]
    public void Privacy_choices_without_a_form_say_so_on_screen_and_in_one_error_line()
    {
        var run = new AdsRun("form=0", ConsentPath).Launch();
        run.Run(5);
        run.Click("OpenSettings");
        run.Step();

        run.Click("PrivacyChoices");
        run.Run(0.6);

        Assert.Equal(["ERROR Consent error 3: no consent form is available for this game"], run.Lines.FindAll(static l => l.StartsWith("ERROR", StringComparison.Ordinal)));
        Assert.Equal(1, run.ActiveNamed("ScreenNote"));
        Assert.Equal(Cellbreak.Game.GDPRScript.ChoicesUnavailableNote, run.World.Find("ScreenNoteText")!.Get<UiText>()!.Text);
    }

    /// <summary>
    /// Starts a run whose scene table holds just the probe's scene, so the test decides when the
    /// consent service is called. The step after Launch lets that scene come up before the probe is
    /// looked for.
    /// </summary>
    private static AdsRun ProbeRun(out ConsentProbe probe)
    {
        var scenes = new SceneTable();
        scenes.Add("Probe", 0, world => world.Create("Probe").Add<ConsentProbe>());
        var run = new AdsRun(scenes: scenes).Launch();
        run.Step();
        probe = run.World.Find("Probe")!.Get<ConsentProbe>()!;
        return run;
    }

    /// <summary>Drives the consent service step by step and writes down every answer.</summary>
    private sealed class ConsentProbe : Behaviour
    {
        public List<string> Results { get; } = [];

        public ConsentForm? Form { get; private set; }

        private ConsentService Consent => World.System<AdsSdk>().Consent;

        public void Update(ConsentRequest request) => Consent.UpdateInfo(this, request, error => Results.Add(error?.ToString() ?? "updated"));

        /// <summary>
        /// A failed load passes a null form and overwrites the previous one. The form's number is
        /// read only when there is no error, because the right side of ?? is skipped otherwise.
        /// </summary>
        public void Load() => Consent.LoadForm(this, (form, error) =>
        {
            Form = form;
            Results.Add(error?.ToString() ?? $"form {form!.Number}");
        });

        public void Show(ConsentForm form) => Consent.ShowForm(this, form, error => Results.Add(error?.ToString() ?? "answered"));
    }
}
