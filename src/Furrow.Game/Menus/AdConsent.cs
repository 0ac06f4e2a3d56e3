using Furrow.Engine;
using Furrow.Game.Core;
using Furrow.Game.Services;

namespace Furrow.Game.Menus;

/// <summary>
/// The advertising answer outside the first scene. The consent panel promises "You can change
/// your answer later": a change is stored under "userConsent" (and "TermsShown") and handed to
/// the ads manager, whose next request carries it as "npa".
/// </summary>
public static class AdConsent
{
    public static bool Given(World world) => world.Store.GetInt(StoredKeys.userConsent) != 0;

    public static void Set(World world, bool agree)
    {
        world.Store.SetInt(StoredKeys.userConsent, agree ? 1 : 0);
        world.Store.SetInt(StoredKeys.TermsShown, 1);
        AdsManagerWrapper.Instance?.initialize(agree);
    }

    public static string Describe(bool agree) => agree ? "Personalised" : "Not personalised";
}
