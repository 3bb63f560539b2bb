/*
 * Drives an AssertManager the way a player would: HandleError raises a report, Press taps a button
 * of the dialog, and the tests read the dialog, the queue count and the time scale. While a report
 * is on screen game time stands at 0, and later reports wait in the queue. Closing shows the next
 * one or restores the earlier time scale. Tests that need assert reports are skipped in builds
 * without that feature; the digest test runs in all of them.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using Loom.Runtime;
using LorvexCore.Debugging;

namespace Hemline.Tests.Core.Debugging;

public class AssertManagerTests : GameFixture
{
    private readonly AssertManager m_asserts = new();

    private AssertDialog Dialog => m_asserts.Dialog!;

    /// <summary>
    /// Also false before the first report, when the dialog does not exist yet.
    /// </summary>
    private bool DialogShown => m_asserts.Dialog?.SceneObject.ActiveSelf == true;

    /// <summary>
    /// Takes the button's area from the same Layout the dialog offers, so the tap follows any
    /// change of layout.
    /// </summary>
    private void Press(Func<(Rect Box, Rect Label, Rect Ignore, Rect Close), Rect> button)
    {
        Rect area = button(AssertDialog.Layout(Screen.Width, Screen.Height));
        ScriptedInput input = (ScriptedInput)Input.Source;
        // Layout measures y from the top and input from the bottom, hence the flip. The buttons'
        // centre lies at 0.8825 of the height from the top, so the tap lands at 0.1175 from the
        // bottom.
        input.Tap(new Vector2(area.Center.X, Screen.Height - area.Center.Y));
        Frames(2);
    }

    [DevelopmentFact(DevelopmentFeature.Asserts)]
    public void A_report_stops_game_time_in_the_dialog_until_it_is_closed()
    {
        // A value other than the usual 1 shows that closing restores the earlier scale and does
        // not simply set 1.
        Time.TimeScale = 0.5f;

        m_asserts.HandleError("CORE", "boom");

        Assert.True(DialogShown);
        Assert.Equal("Assert", Dialog.SceneObject.Name);
        Assert.Equal("CORE\nboom", Dialog.Report.message);
        Assert.Equal(0f, Time.TimeScale);
        Press(l => l.Close);
        Assert.False(DialogShown);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [DevelopmentFact(DevelopmentFeature.Asserts)]
    public void A_report_like_the_one_on_screen_is_queued_and_shown_after_close()
    {
        m_asserts.HandleError("CORE", "boom");
        m_asserts.HandleError("CORE", "boom");
        Assert.Equal(1, m_asserts.PendingCount);

        Press(l => l.Close);

        Assert.True(DialogShown);
        Assert.Equal(0, m_asserts.PendingCount);
        // Time must stay stopped between two reports. The scale to restore is the 1 from before
        // the first report, not the 0 in force when the second one appears.
        Assert.Equal(0f, Time.TimeScale);
        Press(l => l.Close);
        Assert.False(DialogShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [DevelopmentFact(DevelopmentFeature.Asserts)]
    public void Ignoring_a_report_drops_its_queued_copies_and_every_later_one()
    {
        m_asserts.HandleError("CORE", "boom");
        m_asserts.HandleError("CORE", "boom");
        m_asserts.HandleError("CORE", "other");

        // Ignoring removes the queued copy of "boom" as well, so the next report shown is "other"
        // and not the second "boom".
        Press(l => l.Ignore);

        Assert.True(DialogShown);
        Assert.Equal("CORE\nother", Dialog.Report.message);
        Press(l => l.Close);
        m_asserts.HandleError("CORE", "boom");
        // An ignored report neither opens the dialog, nor joins the queue, nor stops time.
        Assert.False(DialogShown);
        Assert.Equal(0, m_asserts.PendingCount);
        Assert.Equal(1f, Time.TimeScale);
    }

    [DevelopmentFact(DevelopmentFeature.Asserts)]
    public void The_dialog_is_made_once_and_reused()
    {
        m_asserts.HandleError("A", "1");
        AssertDialog first = Dialog;
        Press(l => l.Close);

        m_asserts.HandleError("B", "2");

        // The second report must reuse the dialog object that the first close only switched off.
        Assert.Same(first, Dialog);
        Assert.Single(SceneObjectsNamed("Assert"));
    }

    private static IEnumerable<SceneObject> SceneObjectsNamed(string name) =>
        LoomObject.FindObjectsOfType<AssertDialog>().Select(d => d.SceneObject).Where(o => o.Name == name);

    [DevelopmentFact(DevelopmentFeature.Asserts)]
    public void The_dialog_draws_its_box_report_and_buttons_across_the_screen()
    {
        m_asserts.HandleError("CORE", "boom");

        Frames(1);

        float w = Screen.Width;
        float h = Screen.Height;
        IReadOnlyList<GuiCommand> drawn = World.Gui.Commands;
        // The other areas follow from this box, 0.9 by 0.85 of the screen. The label is inset by a
        // tenth of the box on each side: 0.05 + 0.09 = 0.14 across and 0.075 + 0.085 = 0.16 down.
        // The buttons share its bottom tenth, each half its width.
        Assert.Equal(new GuiCommand(GuiCommandKind.Box, new Rect(0.05f * w, 0.075f * h, 0.9f * w, 0.85f * h), "ASSERT", 70, false), drawn[0], GuiCommandComparer.Instance);
        Assert.Equal(new GuiCommand(GuiCommandKind.Label, new Rect(0.14f * w, 0.16f * h, 0.72f * w, 0.68f * h), "CORE\nboom", 40, false), drawn[1], GuiCommandComparer.Instance);
        Assert.Equal(new GuiCommand(GuiCommandKind.Button, new Rect(0.05f * w, 0.84f * h, 0.45f * w, 0.085f * h), "IGNORE", 60, false), drawn[2], GuiCommandComparer.Instance);
        Assert.Equal(new GuiCommand(GuiCommandKind.Button, new Rect(0.5f * w, 0.84f * h, 0.45f * w, 0.085f * h), "CLOSE", 60, false), drawn[3], GuiCommandComparer.Instance);
    }

    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("\u00e9", "D1457B72C3FB323A2671125AEF3EAB5D")]
    public void The_digest_is_the_upper_case_md5_of_the_ascii_text(string text, string digest)
    {
        Assert.Equal(digest, AssertManager.ErrorContainer.Digest(text));
    }

    [DevelopmentFact(DevelopmentFeature.Asserts)]
    public void A_failed_debugger_assert_is_reported_while_pop_ups_are_enabled()
    {
        // Debugger.Assert reports through the debugger's own manager, not m_asserts, so the check
        // reads Debugger.Asserts.
        Debugger.Init(typeof(SharedSystems.Systems));

        Debugger.Assert(false, "invariant");

        Assert.Equal("DEFAULT\ninvariant", Debugger.Asserts!.Dialog!.Report.message);
    }

    /// <summary>
    /// Compares areas within 0.01, because they are products of float fractions and may differ in
    /// the last digits. The command's last argument takes no part in the comparison.
    /// </summary>
    private sealed class GuiCommandComparer : IEqualityComparer<GuiCommand>
    {
        public static readonly GuiCommandComparer Instance = new();

        public bool Equals(GuiCommand a, GuiCommand b) =>
            a.Kind == b.Kind && a.Text == b.Text && a.FontSize == b.FontSize && Near(a.Area, b.Area);

        /// <summary>
        /// Uses only the kind, so two commands that count as equal despite slightly different areas
        /// still share a hash.
        /// </summary>
        public int GetHashCode(GuiCommand command) => command.Kind.GetHashCode();

        private static bool Near(Rect a, Rect b) =>
            MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
    }
}
