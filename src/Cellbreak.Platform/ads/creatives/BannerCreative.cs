/*
 * Builds the scene objects of a loaded banner under a given parent and hands the root back to the
 * caller. Build picks one of two layouts by size, then Place anchors the finished root, and the
 * root is marked as an ad for the HUD. No state is kept between calls, so each call creates a new
 * object and the caller has to look after the one it gets.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>Draws a loaded banner: a strip across the bottom of the screen, or a 300 x 250 card.</summary>
internal static class BannerCreative
{
    /// <summary>Height the network picks for a screen-width banner, in reference pixels of a 720-line screen.</summary>
    public const float StripHeight = 64f;

    public static readonly Vector2 MediumRectangle = new(300f, 250f);

    public static SceneObject Build(SceneObject parent, FetchedAd ad, AdSize size, BannerPlace place)
    {
        var banner = size == AdSize.ScreenWidth ? Strip(parent, ad) : Rectangle(parent, ad);
        // Both layouts add a bare UiRect to their root and leave it unplaced, so the rect exists
        // here and gets its anchors and size only now.
        Place(banner.Get<UiRect>()!, size, place);
        HudElement.Mark(banner, HudRole.Ad);
        return banner;
    }

    private static SceneObject Strip(SceneObject parent, FetchedAd ad)
    {
        var strip = parent.CreateChild("AdBannerStrip");
        strip.Add<UiRect>();
        strip.Add<UiPanel>().Color = AdBrand.Ink;
        CreativeParts.Strip(strip, "AdBannerEdge", 0f, 3f).Add<UiPanel>().Color = AdBrand.Sky;
        // Offsets along the strip follow from the widths: the mark is 30 * 4.6 = 138 wide and ends
        // at 158, the badge runs from 170 to about 258, and the headline starts at 278. A taller
        // mark or badge needs the later offsets moved.
        CreativeParts.BrandMark(strip, Ui.Left, new Vector2(20f, 0f), 30f, AdBrand.Paper);
        CreativeParts.TestBadge(strip, Ui.Left, new Vector2(170f, 0f), "TEST AD", 26f);
        CreativeParts.Text(strip, "AdBannerHeadline", ad.Creative.Headline, Ui.Left, new Vector2(278f, 0f), new Vector2(780f, 40f), 24f, AdBrand.Paper).Bold = true;
        CreativeParts.Pill(strip, "AdBannerAction", ad.Creative.CallToAction, Ui.Right, new Vector2(-20f, 0f), new Vector2(160f, 40f), AdBrand.Coral, AdBrand.Paper);
        return strip;
    }

    /// <summary>
    /// The rows are stacked by hand to fit 250 pixels: header to 44, picture 52 to 168, headline
    /// 174 to 204, button 206 to 240.
    /// </summary>
    private static SceneObject Rectangle(SceneObject parent, FetchedAd ad)
    {
        var card = parent.CreateChild("AdMediumRectangle");
        card.Add<UiRect>();
        var panel = card.Add<UiPanel>();
        panel.Color = AdBrand.Paper;
        panel.Border = AdBrand.InkLight;
        panel.BorderWidth = 2f;
        var header = CreativeParts.Strip(card, "AdRectangleHeader", 0f, 44f);
        header.Add<UiPanel>().Color = AdBrand.Ink;
        CreativeParts.BrandMark(header, Ui.Left, new Vector2(12f, 0f), 26f, AdBrand.Paper);
        CreativeParts.TestBadge(header, Ui.Right, new Vector2(-10f, 0f), "TEST AD", 24f);
        CreativeParts.Picture(card, Ui.Top, new Vector2(0f, 52f), new Vector2(284f, 116f));
        CreativeParts.Text(card, "AdRectangleHeadline", ad.Creative.Headline, Ui.TopLeft, new Vector2(12f, 174f), new Vector2(276f, 30f), 20f, AdBrand.Ink).Bold = true;
        CreativeParts.Text(card, "AdRectangleSize", "300 x 250", Ui.BottomLeft, new Vector2(12f, -12f), new Vector2(120f, 30f), 16f, AdBrand.Slate);
        CreativeParts.Pill(card, "AdRectangleAction", ad.Creative.CallToAction, Ui.BottomRight, new Vector2(-10f, -10f), new Vector2(120f, 34f), AdBrand.Coral, AdBrand.Paper);
        return card;
    }

    private static void Place(UiRect rect, AdSize size, BannerPlace place)
    {
        if (size == AdSize.ScreenWidth)
        {
            // Y grows downwards, so 1 is the bottom edge. The anchors span the parent's width,
            // which is why the size adds 0 to it; the requested place plays no part for a strip.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.Position = Vector2.Zero;
            rect.Size = new Vector2(0f, StripHeight);
            return;
        }

        // Every place other than BottomLeft puts the card at the bottom middle.
        rect.At(place == BannerPlace.BottomLeft ? Ui.BottomLeft : Ui.Bottom, Vector2.Zero, MediumRectangle);
    }
}
