using Engine;
using Vendors.Consent;

public sealed class ConsentTests : VendorFixture
{
    private (ConsentError? update, ConsentError? form, bool formShown) Run(ConsentMode mode, Action? whileFormIsUp = null)
    {
        ConsentSdk.Configure(new ConsentSettings { Mode = mode, LatencyMs = 0 });
        ConsentError? updateError = null, formError = null;
        var updated = false; var done = false;
        ConsentSdk.RequestInfoUpdate(false, e => { updateError = e; updated = true; });
        Eventually(() => updated, "the update");
        if (updateError != null) return (updateError, null, false);
        ConsentSdk.LoadAndShowFormIfRequired(e => { formError = e; done = true; });
        Host.Step();
        // Read before the wait for the answer, because answering the form clears it from the SDK.
        var shown = ConsentSdk.Form != null;
        if (shown) whileFormIsUp?.Invoke();
        Eventually(() => done, "the form answer");
        return (null, formError, shown);
    }

    [Theory]
    [InlineData(ConsentMode.NotRequired, false, false, false)]
    [InlineData(ConsentMode.Obtained, false, false, false)]
    [InlineData(ConsentMode.UpdateError, true, false, false)]
    [InlineData(ConsentMode.FormError, false, true, false)]
    public void Modes_without_a_form_answer_at_once(ConsentMode mode, bool updateFails, bool formFails, bool formShown)
    {
        var (update, form, shown) = Run(mode);
        Assert.Equal(updateFails, update != null);
        Assert.Equal(formFails, form != null);
        Assert.Equal(formShown, shown);
    }

    [Fact]
    public void A_required_consent_draws_the_form_until_answered_and_the_stored_answer_skips_it_next_run()
    {
        var (_, error, shown) = Run(ConsentMode.Required, () =>
        {
            Assert.NotNull(Host.World.FindObjectOfType<ConsentForm>());
            ClickOn(ConsentSdk.Form!.AgreeButton!);
        });
        Assert.True(shown);
        Assert.Null(error);
        Assert.True(ConsentSdk.StoredAnswer);
        Assert.Equal(ConsentStatus.Obtained, ConsentSdk.Status);
        Host.Step();
        Assert.Null(Host.World.FindObjectOfType<ConsentForm>());

        // The stored answer has to outlive this reset. The second run passes no click, so a form
        // drawn here would also time out.
        ConsentSdk.Reset();
        var (_, _, shownAgain) = Run(ConsentMode.Required);
        Assert.False(shownAgain);
    }
}
