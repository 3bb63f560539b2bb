/*
 * Plays a clip on a canvas element and checks where it ends up and how its image is drawn. The
 * animator writes the position and the group's alpha, then the forced canvas update comes before
 * the results are read.
 */
using System.Numerics;
using Loom.Animation;
using Loom.Maths;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>Clips drive UI objects through their local position and their colour targets.</summary>
public sealed class UiAnimationTests : UiFixture
{
    [Fact]
    public void A_slide_moves_the_anchored_position_and_a_fade_reaches_what_is_drawn()
    {
        Canvas canvas = MakeCanvas();
        RectTransform prompt = Box("Prompt", canvas.Transform, Vector2.Zero, new(400f, 200f));
        CanvasGroup group = prompt.SceneObject.AddComponent<CanvasGroup>();
        Image image = prompt.SceneObject.AddComponent<Image>();
        var clip = new AnimationClip("CBIn");
        // Half way through the second, the linear curves give -300 for the position and 0.5 for
        // the alpha.
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, -600f, 1f, 0f));
        clip.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, 1f, 1f), typeof(CanvasGroup));
        var controller = new AnimatorController("Prompt");
        controller.AddState("CBIn", clip);
        Animator animator = prompt.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;

        animator.Update(0.5f);
        Canvas.ForceUpdateCanvases();

        Near(new Vector2(-300f, 0f), prompt.AnchoredPosition);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0.5f, image.DrawColor.A, 4);
        // The fade shows only in DrawColor; the image's own colour must stay as set.
        Assert.Equal(Color.White, image.Color);
    }
}
