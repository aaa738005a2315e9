/*
 * Clicks a GameButton in a running game and counts the interstitial requests that follow, with the
 * remote click switch absent and then on.
 */
using Engine;

public sealed class GameButtonAdTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData("""{ "advertising_script": { "100": { "interstitial_ad_ui_enable": true } } }""", 1)]
    public void A_game_button_click_asks_for_an_interstitial_only_while_the_click_switch_is_on(string? values, int requests)
    {
        using var ads = new AdsSession(values);
        var clicked = 0;
        var button = new SceneObject("Button", null, rect: true).AddComponent<GameButton>();
        button.OnClick.AddListener(() => clicked++);
        // Comparing with the count before the click keeps requests logged during launch out of the
        // result.
        var before = ads.EventNames().Count(n => n == "interstitial_ad_request");

        button.OnPointerClick(new PointerEventData(0));
        ads.Session.Host.Step(3);

        Assert.Equal(1, clicked);
        Assert.Equal(requests, ads.EventNames().Count(n => n == "interstitial_ad_request") - before);
    }
}
