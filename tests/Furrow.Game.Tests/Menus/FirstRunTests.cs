using Furrow.Game.Core;
using Furrow.Game.Scenes;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Menus;

public sealed class FirstRunTests
{
    [Fact]
    public void A_first_start_asks_for_consent_and_moves_on_ten_seconds_after_the_answer()
    {
        using var m = new MenuHost();
        m.Start();
        m.Host.RunSeconds(30);
        Assert.Equal(ConsentScene.SceneName, m.Scene);
        Assert.True(m.Shown("TermsPanel"));

        m.Click("YesButton");
        Assert.False(m.Shown("TermsPanel"));
        Assert.Equal(1, m.Store.GetInt(StoredKeys.userConsent));
        Assert.Equal(1, m.Store.GetInt(StoredKeys.TermsShown));
        m.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 2, "the ads manager to start");
        Assert.True(AdsManagerWrapper.Instance!.Consent);

        m.Host.RunSeconds(9.5);
        Assert.Equal(ConsentScene.SceneName, m.Scene);
        m.Host.RunSeconds(1);
        Assert.Equal(MainMenuScene.SceneName, m.Scene);
        Assert.NotNull(AdsManagerWrapper.Instance);
    }
}
