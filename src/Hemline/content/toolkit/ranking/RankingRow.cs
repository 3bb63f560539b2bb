/*
 * Turns a bare UI object into a ranking row: it adds the background, medal and three texts as
 * parts, and a RankingCell that refers to them. The texts start empty, and the colours and points
 * format are only handed to the cell here. All sizes derive from the given width and height, so
 * one method serves both live rows and table rows.
 */
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>A ranking row: a medal disc with the place, the name and the points; the local player's row stands out.</summary>
internal static class RankingRow
{
    public static readonly Color PlayerBackground = Color.FromBytes(255, 236, 179);
    public static readonly Color Bronze = Color.FromBytes(205, 127, 50);
    public static readonly Color Silver = Color.FromBytes(176, 184, 192);

    /// <summary>Fills <paramref name="row"/> (a UI object of the given size) with the row's parts and its <see cref="RankingCell"/>.</summary>
    public static RankingCell Fill(SceneObject row, float width, float height, RowLook look)
    {
        Image background = row.AddComponent<Image>();
        background.Sprite = look.Shape;
        // The background takes no pointer hits, so it does not block what lies behind it.
        background.RaycastTarget = false;
        Sprite medal = look.Medal;
        Transform t = row.Transform;
        // Leaves 6 above and below the medal: a row of 80 gets a medal of 68.
        float size = height - 12f;
        RankingCell cell = row.AddComponent<RankingCell>();
        cell.m_background = background;
        cell.m_icon = ToolkitUi.Picture(t, "Medal", new UiBox(12f, 6f, size, size), medal, Color.White);
        // A child of the medal, so its box starts at 0 and the number stays centred on the disc.
        cell.m_positionText = ToolkitUi.Label(cell.m_icon.Transform, "Place", new UiBox(0f, 0f, size, size), "", (int)(size * 0.55f), Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        // For 1000 by 80 the name runs from 100 to 800, and the points from 810 to 980.
        cell.m_nameText = ToolkitUi.Label(t, "Name", new UiBox(size + 32f, 0f, width - size - 232f, height), "", (int)(height * 0.55f), UiPalette.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        cell.m_pointsText = ToolkitUi.Label(t, "Points", new UiBox(width - 190f, 0f, 170f, height), "", (int)(height * 0.5f), UiPalette.Ink, TextAnchor.MiddleRight);
        cell.m_pointsFormat = "{0} pts";
        cell.m_colorLocalPlayerDifferent = true;
        cell.m_otherBackgroundColor = UiPalette.Card;
        cell.m_playeBackgroundrColor = PlayerBackground;
        cell.m_otherTextColor = UiPalette.Ink;
        cell.m_playerTextColor = UiPalette.CoralDark;
        cell.m_firstColor = UiPalette.Mustard;
        cell.m_secondColor = Silver;
        cell.m_thirdColor = Bronze;
        cell.m_normalColor = UiPalette.Muted;
        return cell;
    }
}
