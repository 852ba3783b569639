using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Ads;

/// <summary>
/// For runs about something else than consent: the form is modal, so such a run answers it the frame
/// it shows, as a player does who wants to get on with the game.
/// </summary>
internal static class ConsentAnswer
{
    public static void AcceptIfAsked(World world)
    {
        if (world.System<AdsSdk>().Consent.ShowsForm)
        {
            Assert.True(world.System<UiSystem>().Click("ConsentAccept"), "the consent form takes its answer");
        }
    }
}
