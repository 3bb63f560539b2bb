using Loom.Animation;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Content.Screens;

/// <summary>The animation clips of the screens and pop-ups, and the set-up of their animators.</summary>
internal static class UiClips
{
    /// <summary>A curve through the given keys, easing in and out of each one.</summary>
    public static AnimationCurve Eased(params (float Time, float Value)[] keys) =>
        new([.. keys.Select(k => new Keyframe(k.Time, k.Value))]);

    /// <summary>
    /// Pops an object in: the group at <paramref name="groupPath"/> fades in while the object at
    /// <paramref name="scalePath"/> grows from small past its size and settles.
    /// </summary>
    public static AnimationClip PopIn(string name, string groupPath, string scalePath, float seconds = 0.32f)
    {
        var clip = new AnimationClip(name) { Length = seconds };
        clip.SetCurve(groupPath, AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, seconds * 0.45f, 1f), typeof(CanvasGroup));
        AnimationCurve scale = Eased((0f, 0.6f), (seconds * 0.6f, 1.07f), (seconds, 1f));
        clip.SetCurve(scalePath, AnimatedProperty.ScaleX, scale);
        clip.SetCurve(scalePath, AnimatedProperty.ScaleY, scale);
        return clip;
    }

    /// <summary>Fades the group at <paramref name="groupPath"/> out while the object at <paramref name="scalePath"/> shrinks a little.</summary>
    public static AnimationClip FadeOut(string name, string groupPath, string scalePath, float seconds = 0.22f)
    {
        var clip = new AnimationClip(name) { Length = seconds };
        clip.SetCurve(groupPath, AnimatedProperty.ColorA, Eased((0f, 1f), (seconds, 0f)), typeof(CanvasGroup));
        AnimationCurve scale = Eased((0f, 1f), (seconds, 0.85f));
        clip.SetCurve(scalePath, AnimatedProperty.ScaleX, scale);
        clip.SetCurve(scalePath, AnimatedProperty.ScaleY, scale);
        return clip;
    }

    /// <summary>A gentle endless swell of the object at <paramref name="path"/>, to draw the eye to it.</summary>
    public static AnimationClip Pulse(string name, string path, float seconds = 1.3f, float swell = 1.06f)
    {
        var clip = new AnimationClip(name) { Length = seconds, Loop = true };
        AnimationCurve scale = Eased((0f, 1f), (seconds * 0.5f, swell), (seconds, 1f));
        clip.SetCurve(path, AnimatedProperty.ScaleX, scale);
        clip.SetCurve(path, AnimatedProperty.ScaleY, scale);
        return clip;
    }

    /// <summary>An endless turn of the object at <paramref name="path"/> about its centre.</summary>
    public static AnimationClip Spin(string name, string path, float seconds = 1.2f)
    {
        var clip = new AnimationClip(name) { Length = seconds, Loop = true };
        clip.SetCurve(path, AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, seconds, -360f));
        return clip;
    }

    /// <summary>An animator on <paramref name="target"/> running a controller of the given states; the first is the default.</summary>
    public static Animator Animate(SceneObject target, string controllerName, params AnimationClip[] states)
    {
        var controller = new AnimatorController(controllerName);
        foreach (AnimationClip clip in states)
        {
            controller.AddState(clip.Name, clip);
        }
        Animator animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A state-named driver for <paramref name="animator"/>, listing every state of its controller.</summary>
    public static UIAnimator Drive(Animator animator)
    {
        UIAnimator driver = animator.SceneObject.AddComponent<UIAnimator>();
        driver.m_animator = animator;
        foreach (AnimatorState state in animator.Controller!.States)
        {
            driver.AddState(state.Name);
        }
        return driver;
    }
}
