/*
 * Lays out three cards side by side, each with a ScoreWidget in its own mode, above a row of three
 * buttons. Build makes the start and game widgets first, then the game-over result, which is a
 * separate node inside its card and begins inactive. It passes all three to one ScoreActions
 * component, whose methods the buttons call. From there "Game over" activates the result node, and
 * "New attempt" hides it and switches the other two cards off and on. The class keeps no state of
 * its own.
 */
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>The score widgets of a start, a game and a game-over screen side by side, with the attempt's buttons.</summary>
internal static class ScoreCards
{
    /// <summary>
    /// Given to all three widgets, so the same points read alike on each card.
    /// </summary>
    public const string SUFFIX = " pts";
    private const float CARD_HEIGHT = 200f;

    /// <summary>
    /// Stacks downwards from top: the cards run from top + 44 to top + 244 and the buttons from top
    /// + 256 to top + 336, so whatever follows in the column needs to start below that.
    /// </summary>
    public static void Build(Transform column, float top)
    {
        ToolkitUi.Heading(column, top, "ScoreWidget as START · GAME · GAMEOVER, records kept by ScoreManager");
        UiBox cards = new(40f, top + 44f, 1000f, CARD_HEIGHT);
        ScoreWidget start = Start(Card(column, "StartCard", cards.Column(0, 3, 20f), "START"));
        ScoreWidget game = Game(Card(column, "GameCard", cards.Column(1, 3, 20f), "GAME"));
        Transform over = Card(column, "GameOverCard", cards.Column(2, 3, 20f), "GAME OVER");
        // The hint belongs to the card, not to the result, so it is there while the result is
        // inactive. It spans 60 to 180 in the card, inside the 48 to 200 that the result's cover
        // takes up once shown.
        ToolkitUi.Label(over, "Waiting", new UiBox(10f, 60f, 300f, 120f), "press Game over", ToolkitStyle.SMALL_SIZE, UiPalette.Muted);
        SceneObject result = GameOver(over);
        // This node only carries the ScoreActions component; the buttons are children of the
        // column and reach it through their handlers.
        SceneObject holder = ToolkitUi.Node(column, "Attempt", new UiBox(40f, top + CARD_HEIGHT + 56f, 1000f, 80f));
        ScoreActions actions = holder.AddComponent<ScoreActions>();
        actions.m_gameOverCard = result;
        actions.m_startWidget = start;
        actions.m_gameWidget = game;
        UiBox row = new(40f, top + CARD_HEIGHT + 56f, 1000f, 80f);
        // The 10 is the argument handed to AddPoints, which ignores it while the game-over result
        // shows.
        ToolkitUi.Button(column, "Points10", row.Column(0, 3, 20f), "+10 points", actions.AddPoints, 10, UiPalette.Denim);
        ToolkitUi.Button(column, "GameOver", row.Column(1, 3, 20f), "Game over", actions.GameOver);
        ToolkitUi.Button(column, "NewAttempt", row.Column(2, 3, 20f), "New attempt", actions.NewAttempt, UiPalette.Teal);
    }

    private static Transform Card(Transform column, string name, UiBox box, string heading)
    {
        Transform card = ToolkitUi.Card(column, name, box);
        ToolkitUi.Label(card, "Heading", new UiBox(10f, 8f, box.Width - 20f, 44f), heading, ToolkitStyle.SMALL_SIZE, UiPalette.Coral, TextAnchor.MiddleCenter, FontStyle.Bold);
        return card;
    }

    private static ScoreWidget Start(Transform card)
    {
        // The widget sits on the card object itself, because ScoreActions refills it by switching
        // that whole object off and on.
        ScoreWidget widget = card.SceneObject.AddComponent<ScoreWidget>();
        widget.m_where = ScoreWidget.TYPE.START;
        widget.m_suffix = SUFFIX;
        widget.m_bestScore = Row(card, "Best", 62f, "best");
        widget.m_sessionBestScore = Row(card, "RunBest", 126f, "run best");
        return widget;
    }

    private static ScoreWidget Game(Transform card)
    {
        ScoreWidget widget = card.SceneObject.AddComponent<ScoreWidget>();
        widget.m_where = ScoreWidget.TYPE.GAME;
        widget.m_suffix = SUFFIX;
        widget.m_score = ToolkitUi.Label(card, "Score", new UiBox(10f, 56f, 300f, 80f), "", ToolkitStyle.NUMBER_SIZE, UiPalette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        widget.m_bestScore = Row(card, "Best", 140f, "best");
        return widget;
    }

    // The result shows only from game over on: showing it is what commits the attempt.
    private static SceneObject GameOver(Transform card)
    {
        // The width of 320 is one of three columns in 1000 with two gaps of 20: (1000 - 40) / 3.
        // Top 48 and height 152 end at the card height of 200, so a change of CARD_HEIGHT or of
        // the columns must be carried over here.
        SceneObject result = ToolkitUi.Node(card, "Result", new UiBox(0f, 48f, 320f, 152f));
        // Switched off before the widget is added, so the widget first becomes active with its
        // mode, texts and tags already set.
        result.SetActive(false);
        ToolkitUi.Card(result.Transform, "Cover", new UiBox(0f, 0f, 320f, 152f), shadow: false);
        ScoreWidget widget = result.AddComponent<ScoreWidget>();
        widget.m_where = ScoreWidget.TYPE.GAMEOVER;
        widget.m_suffix = SUFFIX;
        widget.m_score = ToolkitUi.Label(result.Transform, "Score", new UiBox(10f, 0f, 300f, 58f), "", 56, UiPalette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Both tags take the same place, 60 to 94, between the score, which ends at 58, and the
        // line that starts at 98.
        widget.m_bestTag = Tag(result.Transform, "BestTag", "NEW BEST!", UiPalette.Mustard);
        widget.m_dailyBestTag = Tag(result.Transform, "RunBestTag", "RUN BEST!", UiPalette.Denim);
        // An empty label that serves as the parent of the caption and the number, so the single
        // entry in m_toDisableOnBest covers the whole line. The children's boxes are relative to
        // it.
        Text toBeat = ToolkitUi.Label(result.Transform, "ToBeat", new UiBox(10f, 98f, 300f, 26f), "", 22, UiPalette.Muted);
        widget.m_bestScore = ToolkitUi.Label(toBeat.Transform, "Best", new UiBox(158f, 0f, 142f, 26f), "", 22, UiPalette.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        ToolkitUi.Label(toBeat.Transform, "BestCaption", new UiBox(0f, 0f, 150f, 26f), "best was", 22, UiPalette.Muted, TextAnchor.MiddleRight);
        widget.m_toDisableOnBest.Add(toBeat.SceneObject);
        // The lower height of 26 makes the row end at 150, within the result's 152, and gives it
        // the text size of the line above.
        widget.m_sessionBestScore = Row(result.Transform, "RunBest", 124f, "run best was", 26f);
        return result;
    }

    private static SceneObject Tag(Transform result, string name, string text, Color color)
    {
        // Margins of 40 on both sides centre the 240 wide tag in the 320 wide result.
        Transform tag = ToolkitUi.Card(result, name, new UiBox(40f, 60f, 240f, 34f), color);
        ToolkitUi.Label(tag, "Caption", new UiBox(0f, 0f, 240f, 34f), text, 26, UiPalette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        return tag.SceneObject;
    }

    /// <summary>A caption and the number text the widget writes, on one row of a card.</summary>
    private static Text Row(Transform card, string name, float top, string caption, float height = 30f)
    {
        // The text size follows the row height and the cast drops the fraction: 30 gives 25, and
        // 26 gives 22.
        int size = (int)(height * 0.85f);
        // The caption is right-aligned up to 160 and the number left-aligned from 168, so they
        // meet across a gap of 8 whatever their lengths.
        ToolkitUi.Label(card, name + "Caption", new UiBox(10f, top, 150f, height), caption, size, UiPalette.Muted, TextAnchor.MiddleRight);
        return ToolkitUi.Label(card, name, new UiBox(168f, top, 142f, height), "", size, UiPalette.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
    }
}
