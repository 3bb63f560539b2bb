using System.Numerics;
using Hemline.Content.Pictures;
using Loom.Animation;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using LorvexCore.UI;

namespace Hemline.Content.Stage;

/// <summary>The sewing machine: the needle that moves, the machine body around it and the needle bar's bob.</summary>
internal static class MachineContent
{
    private const float MACHINE_HEIGHT = 1.4f;

    /// <summary>A little smaller than the cloth's scale, so the machine leaves most of the view to the seam.</summary>
    private const float MACHINE_PIXELS_PER_UNIT = 100f;
    private const float BOB_PERIOD = 0.18f;
    private const float BOB_DEPTH = 0.35f;

    /// <summary>Builds the needle and the machine (switched off: the bootstrap switches it on in order).</summary>
    public static (SceneObject Machine, Needle Needle) Build(Vector3 start)
    {
        var needleObject = new SceneObject("Needle");
        needleObject.Transform.Position = new Vector3(start.X, SceneLayout.NEEDLE_HEIGHT, start.Z);
        Needle needle = needleObject.AddComponent<Needle>();

        Texture2D picture = GeneratedAssets.Picture(MachinePicture.NAME);
        // The picture is drawn so that its needle point lies where the real needle is.
        Vector2 pivot = new Vector2(0.5f, 0.5f) + (MachinePicture.NEEDLE * PictureScale.PIXELS_PER_UNIT / new Vector2(picture.Width, picture.Height));
        var body = new SceneObject("MachineBody", needleObject.Transform);
        body.Transform.LocalPosition = new Vector3(0f, MACHINE_HEIGHT, 0f);
        body.Transform.LocalRotation = SceneLayout.Flat;
        SpriteRenderer bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = Sprite.Create(picture, pivot, MACHINE_PIXELS_PER_UNIT);
        bodySprite.SortingOrder = 10;

        var machine = new SceneObject("SewingMachine");
        machine.SetActive(false);
        SewingMachine controller = machine.AddComponent<SewingMachine>();
        controller.m_needle = needle;
        controller.m_speed = GeneratedAssets.Levels.NeedleSpeed;
        controller.m_inputMultiplier = GeneratedAssets.Levels.SteeringGain;
        controller.m_animator = NeedleBar(needleObject.Transform);
        return (machine, needle);
    }

    /// <summary>The needle bar: bobs while "SewingAnimation" plays, rests on "Empty".</summary>
    private static UIAnimator NeedleBar(Transform needle)
    {
        var bar = new SceneObject("NeedleBar", needle);
        bar.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        LineRenderer steel = bar.AddComponent<LineRenderer>();
        steel.UseWorldSpace = false;
        steel.SetPositions([new Vector3(0f, -0.75f, 0f), new Vector3(0f, 0.5f, 0f)]);
        steel.WidthMultiplier = 0.06f;
        steel.StartColor = Color.FromBytes(150, 158, 170);
        steel.EndColor = Color.FromBytes(200, 206, 214);
        steel.SortingOrder = 11;

        var sewing = new AnimationClip(SewingMachine.ANIM_SEWINGANIMATION) { Loop = true };
        var bob = new AnimationCurve(
            new Keyframe(0f, 0.9f),
            new Keyframe(BOB_PERIOD / 2f, 0.9f - BOB_DEPTH),
            new Keyframe(BOB_PERIOD, 0.9f));
        sewing.SetCurve("", AnimatedProperty.PositionY, bob);
        var rest = new AnimationClip(SewingMachine.ANIM_EMPTY);
        rest.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 0.1f, 0.9f));
        var controller = new AnimatorController("NeedleBar");
        controller.AddState(SewingMachine.ANIM_EMPTY, rest);
        controller.AddState(SewingMachine.ANIM_SEWINGANIMATION, sewing);
        Animator animator = bar.AddComponent<Animator>();
        animator.Controller = controller;
        UIAnimator ui = bar.AddComponent<UIAnimator>();
        ui.m_animator = animator;
        ui.AddState(SewingMachine.ANIM_EMPTY);
        ui.AddState(SewingMachine.ANIM_SEWINGANIMATION);
        return ui;
    }
}
