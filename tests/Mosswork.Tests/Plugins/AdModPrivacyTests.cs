/*
 * Tests how AdModPrivacy asks for consent through a simulated consent SDK. A request stops game
 * time by setting the time scale to zero, and the answer, an error or the time limit restores it
 * and calls the waiting callbacks. StartPrivacy sets up the SDK and the settings before
 * Initialize, and the tests then watch the time scale, the answers and the log.
 */
using Engine;
using MOSSWORK;
using MOSSWORK.Plugins.AdMob;
using MOSSWORK.Services.Privacy;
using Vendors.Consent;

namespace Mosswork.Tests.Plugins;

public sealed class AdModPrivacyTests : AdMobFixture
{
    private AdModPrivacy StartPrivacy(ConsentMode mode, Result underAge = Result.Unspecified)
    {
        ConsentSdk.Configure(new ConsentSettings { Mode = mode, LatencyMs = 0 });
        AdMobSettings.Instance = Settings(s => s.tagForUnderAgeOfConsent = underAge);
        var privacy = new AdModPrivacy();
        privacy.Initialize();
        return privacy;
    }

    [Fact]
    public void The_form_holds_game_time_until_answered_and_a_second_request_joins_the_first()
    {
        var privacy = StartPrivacy(ConsentMode.Required, Result.True);
        // A scale other than 1 shows that the earlier value is put back, and not simply 1.
        Time.TimeScale = 0.5f;
        var answers = new List<(AuthorizationStatus status, int thread)>();
        privacy.RequestAuthorization(s => answers.Add((s, Environment.CurrentManagedThreadId)));
        privacy.RequestAuthorization(s => answers.Add((s, Environment.CurrentManagedThreadId)));
        // Time is stopped within the call itself, before any form exists.
        Assert.Equal(0f, Time.TimeScale);
        Until(() => ConsentSdk.Form != null, "the form");
        Assert.True(ConsentSdk.TaggedUnderAge);
        // Two requests led to a single update; the second waits for the first and gets the same
        // answer.
        Assert.Equal(1, ConsentSdk.Updates);
        Step(10);
        Assert.Equal(0f, Time.TimeScale);
        ConsentSdk.Answer(agreed: true);
        Until(() => answers.Count == 2, "both answers");
        Assert.Equal(0.5f, Time.TimeScale);
        // Even an agreed form is passed on as Unknown, and on the main thread.
        Assert.All(answers, a => Assert.Equal((AuthorizationStatus.Unknown, MainThreadId), a));
        Assert.True(Logged(LogLevel.Debug, "Consent form show completed."));
    }

    [Theory]
    [InlineData(ConsentMode.UpdateError, "Consent infomation update failed with error code 2: The consent information could not be reached.")]
    [InlineData(ConsentMode.FormError, "Consent form load failed with error code 3: The consent form could not be loaded.")]
    public void Consent_errors_are_logged_and_answered_as_unknown_with_time_restored(ConsentMode mode, string error)
    {
        var privacy = StartPrivacy(mode);
        var answers = new List<AuthorizationStatus>();
        privacy.RequestAuthorization(answers.Add);
        Until(() => answers.Count == 1, "the answer");
        Assert.Equal(AuthorizationStatus.Unknown, answers[0]);
        Assert.True(Logged(LogLevel.Error, error), string.Join("\n", Logs.Texts));
        Assert.Equal(1f, Time.TimeScale);
        // No age tag is sent, because StartPrivacy leaves the setting Unspecified by default.
        Assert.False(ConsentSdk.TaggedUnderAge);
    }

    [Fact]
    public void A_consent_update_that_never_answers_times_out_and_the_game_goes_on()
    {
        var privacy = StartPrivacy(ConsentMode.Required);
        // Configured in code, past the bounds a settings file is held to: only the time limit ends the wait.
        ConsentSdk.Configure(new ConsentSettings { Mode = ConsentMode.Required, LatencyMs = int.MaxValue });
        var answers = new List<AuthorizationStatus>();
        privacy.RequestAuthorization(answers.Add);

        // Checks at 9 s and again at 11 s, around the limit of 10 s. The time scale is zero all
        // the while, so the limit cannot be counted in scaled game time, or it would not run out.
        RunFor(AdModPrivacy.AdMobConsentController.InfoUpdateTimeoutSeconds - 1);
        Assert.Empty(answers);
        Assert.Equal(0f, Time.TimeScale);
        RunFor(2);

        Assert.Equal([AuthorizationStatus.Unknown], answers);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Logged(LogLevel.Error, "Consent infomation update failed with error code -1: no answer within 10 s."), string.Join("\n", Logs.Texts));
    }

    [Fact]
    public void A_request_before_initialize_only_warns()
    {
        var privacy = new AdModPrivacy();
        // The callback fails the test if it is called; the request is dropped with a warning and
        // time is not held.
        privacy.RequestAuthorization(_ => Assert.Fail("no answer expected"));
        Assert.True(Logged(LogLevel.Warning, "[AdModPrivacy] AdMod privacy no initialize!"));
        Assert.Equal(1f, Time.TimeScale);
    }
}
