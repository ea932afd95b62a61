/*
 * Builds the rows of the consent lists from ConsentWidgets parts and keeps no state of its own.
 * Apart from PartnerRow, whose height is fixed, the row methods measure their caption first and
 * derive the row's height from it. PurposeExpander and PartnerRow also give a TextExpander builder
 * functions for the part that opens, so that part is not built along with the row. Vertical
 * positions count down from the row's top, which is why they are negative.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>The rows of the consent lists: captions with switches, learn-more links and expandable descriptions.</summary>
internal static class ConsentRows
{
    private const float Pad = 28f;
    /// <summary>
    /// The switch's width plus a Pad on either side: 284 + 2 * 28 = 340. The 284 repeats
    /// ConsentWidgets.SwitchSize.X, so the two must change together.
    /// </summary>
    private const float SwitchRoom = 284f + 56f;
    /// <summary>
    /// A link at SmallSize is 30 * 1.5 = 45 high, so this leaves 9 units beneath it.
    /// </summary>
    private const float LinkHeight = 54f;

    /// <summary>Room for the chevron right of a partner's switch.</summary>
    public const float PartnerSwitchRight = 150f;

    /// <summary>A caption with a switch on its right and, when given, a learn-more link beneath the caption.</summary>
    public static ToogleController SwitchRow(RectTransform list, string caption, ToogleType kind, string? learnMoreId = null, bool bold = false, float switchRight = Pad)
    {
        // Starts with no height, since that is known only once the caption has been measured.
        var row = ConsentWidgets.Row(list, "Row_" + kind, 0);
        // SwitchRoom already counts one Pad as the right margin, so it is taken off before the
        // real margin is added. With the default margin this gives 340; with PartnerSwitchRight it
        // gives 150 + 284 + 28 = 462.
        var label = CaptionLabel(row, caption, switchRight + SwitchRoom - Pad, bold);
        var height = LearnMore(row, learnMoreId, Pad + ConsentWidgets.FitHeight(label));
        // Never lower than the switch with a Pad above and below, 96 + 56 = 152. A caption 50 high
        // without a link needs only 28 + 50 + 28 = 106 and gets 152; with a link it needs 172 and
        // gets that.
        var rowHeight = Math.Max(height + Pad, ConsentWidgets.SwitchSize.Y + (2 * Pad));
        if (learnMoreId is null)
        {
            // A caption alone sits level with its switch.
            label.Rect.SetAnchors(Vector2.Zero, Vector2.One);
            // The measured height has served its purpose by now, so the label may stretch with the
            // row. At the least height of 152 its centre and the switch's both lie 76 below the
            // top.
            label.Rect.OffsetMin = new Vector2(Pad, Pad);
            label.Rect.OffsetMax = new Vector2(-(switchRight + SwitchRoom - Pad), -Pad);
            label.AlignY = VerticalAlignment.Middle;
        }

        row.SizeDelta = new Vector2(0, rowHeight);
        return ConsentWidgets.Switch(row, kind, new Vector2(1, 1), new Vector2(-switchRight, -Pad));
    }

    /// <summary>A caption with a learn-more link and no switch: a use the player reads about but does not choose.</summary>
    public static RectTransform InfoRow(RectTransform list, string caption, string learnMoreId)
    {
        var row = ConsentWidgets.Row(list, "Row_" + learnMoreId, 0);
        var height = Pad + ConsentWidgets.FitHeight(CaptionLabel(row, caption, Pad, bold: false));
        // LearnMore returns the lower edge of the link, so one more Pad closes the row: a caption
        // 50 high gives 28 + 50 + 12 + 54 + 28 = 172.
        row.SizeDelta = new Vector2(0, LearnMore(row, learnMoreId, height) + Pad);
        return row;
    }

    /// <summary>A heading between groups of rows.</summary>
    public static void Section(RectTransform list, string text)
    {
        var row = ConsentWidgets.Element(list, "Section");
        var label = ConsentWidgets.Text(row, "Caption", text, ConsentStyle.SmallSize, 12, 10, bold: true, color: ConsentStyle.Muted, inset: 8);
        // The added 12 is the caption's own distance from the top, so the row ends where the
        // measured text does.
        row.SizeDelta = new Vector2(0, ConsentWidgets.FitHeight(label) + 12);
    }

    /// <summary>A caption with a chevron that opens the longer text beneath it, with a legitimate-interest switch for the publisher.</summary>
    public static TextExpander PurposeExpander(RectTransform list, string caption, string expandedText, ToogleType kind)
    {
        var row = ConsentWidgets.Row(list, "Expander_" + kind, 0);
        var label = CaptionLabel(row, caption, 150, bold: true);
        // The floor of 138 is the chevron's 90 with its offset of 24 above and the same below, so
        // a short caption can't make the row too low for it.
        row.SizeDelta = new Vector2(0, Math.Max(ConsentWidgets.FitHeight(label) + (2 * Pad), 138));
        var chevron = ConsentWidgets.Chevron(row);
        return row.With<TextExpander>(e =>
        {
            e.legitimateToogleType = kind;
            e.isNeedToCreateLegitimateToogle = true;
            e.expandedText = expandedText;
            e.descriptionText = label;
            e.expandButton = chevron;
            // Both builders are handed over as functions that take the parent to build under;
            // nothing is created by these two lines.
            e.expandedTextPrefab = ExpandedText;
            e.toogleControllerPrefab = parent => LegitimateSwitch(parent, GDPRView.PublisherVendorName);
        });
    }

    /// <summary>A partner: its name, its switch, and a chevron that shows its vendor id and privacy-policy link.</summary>
    public static ToogleController PartnerRow(RectTransform list, ConsentPartner partner)
    {
        // The same 152 as the least height in SwitchRow. It isn't measured, so a partner's name
        // has to fit the 96 units set below.
        var row = ConsentWidgets.Row(list, "Partner_" + partner.Kind, 152);
        // The switch reaches 150 + 284 = 434 from the right edge, so a room of 460 keeps the name
        // 26 clear of it.
        var label = CaptionLabel(row, partner.Name, SwitchRoom + 120, bold: true);
        label.Rect.SizeDelta = label.Rect.SizeDelta with { Y = 96 };
        label.AlignY = VerticalAlignment.Middle;
        var chevron = ConsentWidgets.Chevron(row);
        var toogle = ConsentWidgets.Switch(row, partner.Kind, new Vector2(1, 1), new Vector2(-PartnerSwitchRight, -Pad));
        row.With<TextExpander>(e =>
        {
            e.legitimateToogleType = partner.Kind;
            e.descriptionText = label;
            e.expandButton = chevron;
            // Takes the place of the expanded text: what opens under a partner is built from its
            // record.
            e.partnersInfo = parent => PartnerFacts(parent, partner);
        });
        return toogle;
    }

    private static Label CaptionLabel(RectTransform row, string caption, float rightRoom, bool bold)
    {
        var label = ConsentWidgets.Text(row, "Caption", caption, ConsentStyle.RowTextSize, Pad, 10, bold: bold);
        // Text insets both sides equally, so the band is set again with the caption's own right
        // room. For a room of 340 the width is the row's less 368 and the centre moves by (28 -
        // 340) / 2 = -156. The height of 10 only holds until the caller sets a real one.
        ConsentWidgets.TopBand(label.Rect, Pad, 10, Pad, rightRoom);
        return label;
    }

    /// <summary>
    /// Takes the lower edge of what the row holds so far and returns the new one. Without an id it
    /// adds nothing and returns the height unchanged.
    /// </summary>
    private static float LearnMore(RectTransform row, string? learnMoreId, float height)
    {
        if (learnMoreId is null)
        {
            return height;
        }

        var link = ConsentWidgets.Link(row, "Learn more", learnMoreId, ConsentStyle.SmallSize);
        link.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(Pad, -(height + 12)), link.GetComponent<RectTransform>()!.SizeDelta);
        return height + 12 + LinkHeight;
    }

    private static Label ExpandedText(RectTransform parent)
    {
        var holder = ConsentWidgets.Element(parent, "ExpandedText");
        var label = ConsentWidgets.Text(holder, "Text", "", ConsentStyle.SmallSize, 0, 10, color: ConsentStyle.Muted, inset: Pad);
        label.Rect.Stretch();
        label.Rect.OffsetMin = new Vector2(Pad, 0);
        label.Rect.OffsetMax = new Vector2(-Pad, 0);
        return label;
    }

    private static ToogleController LegitimateSwitch(RectTransform parent, string vendorName)
    {
        var holder = ConsentWidgets.Element(parent, "LegitimateInterest");
        // Leaves 12 units above and below the switch, which is anchored to the middle of the right
        // edge.
        holder.SizeDelta = new Vector2(0, ConsentWidgets.SwitchSize.Y + 24);
        var label = ConsentWidgets.Text(holder, "Caption", ConsentTexts.LegitimateInterestCaption, ConsentStyle.SmallSize, 0, 10, bold: true, inset: Pad);
        label.Rect.SetAnchors(new Vector2(0, 0), new Vector2(1, 1));
        label.Rect.OffsetMin = new Vector2(Pad, 0);
        label.Rect.OffsetMax = new Vector2(-SwitchRoom, 0);
        label.AlignY = VerticalAlignment.Middle;
        // The purpose's kind isn't passed here; PurposeExpander keeps it on the expander as
        // legitimateToogleType.
        return ConsentWidgets.Switch(holder, ToogleType.Dedault, new Vector2(1, 0.5f), new Vector2(-Pad, 0), vendorName, isLegitimateInterest: true);
    }

    private static PartnersInfoController PartnerFacts(RectTransform parent, ConsentPartner partner)
    {
        var holder = ConsentWidgets.Element(parent, "PartnerInfo");
        // The vendor line takes 48. A policy link starts at 56 and is 45 high, ending at 101, so
        // it needs the taller holder.
        holder.SizeDelta = new Vector2(0, partner.PolicyName is null ? 56 : 120);
        ConsentWidgets.Text(holder, "VendorId", $"Vendor ID {partner.VendorId}", ConsentStyle.SmallSize, 0, 48, color: ConsentStyle.Muted, inset: Pad);
        if (partner.PolicyName is { } policy)
        {
            var link = ConsentWidgets.Link(holder, ConsentLinkAddresses.PartnerPolicy(policy), "", ConsentStyle.SmallSize);
            var rect = link.GetComponent<RectTransform>()!;
            // LinkLabel has already sized the link to its text, so that size is passed back in to
            // keep it.
            rect.Place(new Vector2(0, 1), new Vector2(Pad, -56), rect.SizeDelta);
        }

        return holder.With<PartnersInfoController>(p => p.partnerType = partner.Kind);
    }
}
