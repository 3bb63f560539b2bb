/*
 * Assembles one upgrade's card and hands its parts to an UpgradeButton through that component's
 * fields. Build creates the card, its labels and the buy button, then the overlay and the hint on
 * top. Bounce gives the buy button an animator with three states, whose clips come from Scale. No
 * price or level is worked out here, and the type passed in must be an id the economy set-up
 * registers.
 */
using Hemline.Content.Screens;
using Loom.Animation;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// One upgrade's card on the economy page: name, level, benefit, its price rule, a buy button
/// that bounces when pressed, an overlay while the price cannot be paid and a "NEW" hint.
/// </summary>
internal static class UpgradeCard
{
    /// <summary>
    /// Each state name is used in the controller, in the UIAnimator and in the UpgradeButton
    /// fields, and must be the same in all three.
    /// </summary>
    public const string PRESSED = "Pressed";
    public const string DEFAULT = "Default";
    public const string DISABLED = "Disabled";
    /// <summary>
    /// The parts inside have fixed offsets that suit a card 1000 wide and 140 high; a different box
    /// resizes only the card and its overlay.
    /// </summary>
    public const float HEIGHT = 140f;

    private const float PRESS_SECONDS = 0.2f;

    public static UpgradeButton Build(Transform parent, UiBox box, string type, string rule)
    {
        SceneObject card = ToolkitUi.Card(parent, "Upgrade " + type, box).SceneObject;
        Transform t = card.Transform;
        UpgradeButton upgrade = card.AddComponent<UpgradeButton>();
        upgrade.m_type = type;
        upgrade.m_name = ToolkitUi.Label(t, "Name", new UiBox(24f, 12f, 520f, 60f), "", ToolkitStyle.BODY_SIZE, UiPalette.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        upgrade.m_level = ToolkitUi.Label(t, "Level", new UiBox(24f, 74f, 200f, 50f), "", ToolkitStyle.SMALL_SIZE, UiPalette.Muted, TextAnchor.MiddleLeft);
        upgrade.m_value = ToolkitUi.Label(t, "Value", new UiBox(230f, 74f, 320f, 50f), "", ToolkitStyle.SMALL_SIZE, UiPalette.Denim, TextAnchor.MiddleLeft, FontStyle.Bold);
        ToolkitUi.Label(t, "Rule", new UiBox(560f, 14f, 180f, 112f), rule, 26, UiPalette.Muted);
        Button buy = ToolkitUi.Plain(t, "Buy", new UiBox(760f, 20f, 216f, 100f), "", UiPalette.TealDark);
        buy.OnClick.AddPersistentListener(upgrade.OnPressed);
        upgrade.m_button = buy;
        // The price is shown as the button's caption. CaptionOf throws if the kit button has no
        // caption text, even though the one given here is empty.
        upgrade.m_cost = ToolkitUi.CaptionOf(buy);
        upgrade.m_uiAnimator = Bounce(buy.SceneObject);
        upgrade.m_uiAnimatorOnPressedAnim = PRESSED;
        upgrade.m_uiAnimatorDefaultAnim = DEFAULT;
        upgrade.m_uiAnimatorDisableAnim = DISABLED;
        // Created after the labels and button so that it covers them; the hint is added later
        // still and stays above it.
        upgrade.m_disabledOverlay = ToolkitUi.Card(t, "Unaffordable", new UiBox(0f, 0f, box.Width, box.Height), UiPalette.Dim, shadow: false).SceneObject;
        upgrade.m_FTUEUpgradeArrow = Hint(t);
        return upgrade;
    }

    private static SceneObject Hint(Transform card)
    {
        // The top of -14 lifts the tag over the card's edge, within the 16-unit gap EconomyPage
        // leaves between cards.
        Transform tag = ToolkitUi.Card(card, "New", new UiBox(660f, -14f, 110f, 48f), UiPalette.Mustard);
        ToolkitUi.Label(tag, "Caption", new UiBox(0f, 0f, 110f, 48f), "NEW", 28, UiPalette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        return tag.SceneObject;
    }

    // A press swells the button and settles it back; the state after it says whether the next
    // level can be paid for (a slight shrink when it cannot).
    private static UIAnimator Bounce(SceneObject button)
    {
        var controller = new AnimatorController("UpgradeBuy");
        controller.AddState(DEFAULT, Scale(DEFAULT, 1f, 1f, 1f));
        controller.AddState(PRESSED, Scale(PRESSED, 1f, 1.15f, 1f));
        // Ends at 0.96 rather than 1, so the button stays shrunk until another state sets its
        // scale.
        controller.AddState(DISABLED, Scale(DISABLED, 1f, 0.96f, 0.96f));
        Animator animator = button.AddComponent<Animator>();
        animator.Controller = controller;
        UIAnimator ui = button.AddComponent<UIAnimator>();
        ui.m_animator = animator;
        ui.AddState(DEFAULT);
        ui.AddState(PRESSED);
        ui.AddState(DISABLED);
        return ui;
    }

    private static AnimationClip Scale(string name, float from, float peak, float to)
    {
        var clip = new AnimationClip(name);
        // The peak comes at 0.2 × 0.4 = 0.08 s and the end at 0.2 s: a press goes from 1 to 1.15
        // and back to 1.
        var curve = new AnimationCurve(new Keyframe(0f, from), new Keyframe(PRESS_SECONDS * 0.4f, peak), new Keyframe(PRESS_SECONDS, to));
        clip.SetCurve("", AnimatedProperty.ScaleX, curve);
        clip.SetCurve("", AnimatedProperty.ScaleY, curve);
        return clip;
    }
}
