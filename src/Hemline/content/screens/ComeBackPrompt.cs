/*
 * Builds the card under the given screen, already hidden, and wires it to a ComeBack component.
 * Build lays out the shadow, face, meter and texts, then gives the root an animator with the clips
 * from Idle, SlideIn and SlideOut. ComeBack receives the meter's fill image and the animator's
 * driver, through which it can show progress and play the slides. All three clips move the root
 * sideways and fade its CanvasGroup, so their start and end values have to agree.
 */
using System.Numerics;
using Loom.Animation;
using Loom.Maths;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>
/// The come-back prompt of the game screen: a coral card with a meter that fills toward the
/// end of the attempt. "CBIdle" keeps it hidden off to the right, "CBIn" slides it in and
/// holds it, "CBOut" slides it away to the left and then rests in "CBIdle".
/// </summary>
internal static class ComeBackPrompt
{
    /// <summary>Where the card waits, sideways from its place: beyond the edge of the reference screen.</summary>
    public const float HIDDEN_X = 1500f;
    public const float SLIDE_SECONDS = 0.3f;

    private const float METER = 180f;
    private static readonly Vector2 s_size = new(940f, 250f);

    public static ComeBack Build(UiKit kit, RectTransform screen)
    {
        RectTransform root = UiLayout.Child(GameScreenTemplate.COME_BACK_NAME, screen, UiLayout.Top, new Vector2(HIDDEN_X, -300f), s_size);
        CanvasGroup group = root.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // The clips animate only position and alpha, so neither flag is switched back on by a
        // slide, and the card does not take taps meant for the screen beneath it.
        group.BlocksRaycasts = false;
        group.Interactable = false;

        kit.Shadow(root, UiLayout.Centre, Vector2.Zero, s_size, 70f, 28f, 14f, 0.35f);
        UiKit.Picture(UiLayout.Stretched("Card", root), kit.Sprites.Face(s_size, 70f, UiPalette.Coral), Color.White);
        Image meter = AddMeter(kit, root);
        // Left margin, meter and gap add up to 270, which leaves 940 - 270 - 50 = 620 units for
        // the text.
        float textLeft = 60f + METER + 30f;
        Vector2 textSize = new(s_size.X - textLeft - 50f, 100f);
        UiKit.Label("Title", root, new Vector2(0f, 0.5f), new Vector2(textLeft, 34f), textSize, GameScreenTemplate.COME_BACK_TEXT, 76, Color.White, LabelLook.Outlined(UiPalette.CoralDark, 4f, 6f));
        UiKit.Label("Hint", root, new Vector2(0f, 0.5f), new Vector2(textLeft, -56f), textSize with { Y = 60f }, GameScreenTemplate.COME_BACK_HINT, 40, UiPalette.Cream, LabelLook.Shadowed(3f));

        Animator animator = UiClips.Animate(root.SceneObject, "ComeBack", Idle(), SlideIn(), SlideOut());
        // The state must exist before it can be given a transition, so this follows Animate. Going
        // on to idle moves the card from -1500 back to +1500, unseen because alpha is 0 at both
        // ends.
        animator.Controller!.FindState(ComeBack.ANIM_CBOUT)!.AddTransition(ComeBack.ANIM_CBIDLE);
        ComeBack comeBack = root.SceneObject.AddComponent<ComeBack>();
        comeBack.m_gameOver = meter;
        comeBack.m_animator = UiClips.Drive(animator);
        return comeBack;
    }

    private static Image AddMeter(UiKit kit, RectTransform root)
    {
        RectTransform meter = UiLayout.Child("Meter", root, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(METER));
        UiKit.Picture(UiLayout.Stretched("Back", meter), kit.Sprites.Circle(METER), UiPalette.Cream);
        UiKit.Picture(UiLayout.Stretched("Track", meter), kit.Sprites.Ring(METER, 22f), UiPalette.CoralDark.WithAlpha(0.35f));
        // The fill uses the same ring sprite as the track, so it covers the track exactly as it
        // grows. It starts empty and is returned for ComeBack to drive.
        Image fill = UiKit.Picture(UiLayout.Stretched("Fill", meter), kit.Sprites.Ring(METER, 22f), UiPalette.Mustard);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = true;
        fill.FillAmount = 0f;
        UiKit.Picture("Icon", meter, UiLayout.Centre, Vector2.Zero, new Vector2(METER * 0.58f), kit.Sprites.Scissors(METER * 0.58f), Color.White);
        return fill;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip(ComeBack.ANIM_CBIDLE);
        // A single key gives a constant value, which holds the card at its waiting place for as
        // long as the state lasts.
        clip.SetCurve("", AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, HIDDEN_X)));
        clip.SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f)), typeof(CanvasGroup));
        return clip;
    }

    private static AnimationClip SlideIn()
    {
        var clip = new AnimationClip(ComeBack.ANIM_CBIN) { Length = SLIDE_SECONDS };
        // The card overshoots its place by 36 units at 0.216 s and settles back at 0.3 s. Fading
        // in ends sooner, at 0.12 s, so it is opaque for most of the slide.
        clip.SetCurve("", AnimatedProperty.PositionX, UiClips.Eased((0f, HIDDEN_X), (SLIDE_SECONDS * 0.72f, -36f), (SLIDE_SECONDS, 0f)));
        clip.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, SLIDE_SECONDS * 0.4f, 1f), typeof(CanvasGroup));
        return clip;
    }

    private static AnimationClip SlideOut()
    {
        var clip = new AnimationClip(ComeBack.ANIM_CBOUT) { Length = SLIDE_SECONDS };
        // Starts from x = 0 and full alpha, the pose SlideIn ends in, so the card leaves without a
        // jump.
        clip.SetCurve("", AnimatedProperty.PositionX, UiClips.Eased((0f, 0f), (SLIDE_SECONDS, -HIDDEN_X)));
        clip.SetCurve("", AnimatedProperty.ColorA, UiClips.Eased((0f, 1f), (SLIDE_SECONDS, 0f)), typeof(CanvasGroup));
        return clip;
    }
}
