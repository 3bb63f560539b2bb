/*
 * Evaluates named sample curves at chosen times and checks key order and cloning. Make builds each
 * curve from a string, which keeps the theory's rows to plain constants. Wrapped supplies the
 * repeating ones, with the same wrap mode before the first key and after the last.
 */
using Loom.Animation;
using Loom.Objects;

namespace Loom.Tests.Animation;

public sealed class AnimationCurveTests : WorldFixture
{
    /// <summary>
    /// Builds a fresh curve per call. The keys of "three" are passed out of order on purpose:
    /// sorted by time they lie on the line of slope 2, so 1.5 gives 3 only if the constructor
    /// orders them.
    /// </summary>
    private static AnimationCurve Make(string name) => name switch
    {
        "empty" => new AnimationCurve(),
        "single" => new AnimationCurve(new Keyframe(1f, 4f)),
        "linear" => AnimationCurve.Linear(0f, 0f, 1f, 10f),
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "constant" => AnimationCurve.Constant(0f, 1f, 5f),
        // Out-slope 2 over a 2-second span to a flat key: the midpoint rises to 1.
        "tangents" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f)),
        "stepped" => new AnimationCurve(new Keyframe(0f, 3f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f)),
        "three" => new AnimationCurve(new Keyframe(2f, 4f, 2f, 2f), new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 2f, 2f, 2f)),
        "loop" => Wrapped(WrapMode.Loop),
        "pingpong" => Wrapped(WrapMode.PingPong),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The curve rises from 0 to 4 in two seconds. At -0.5, looping wraps to 1.5 and gives 3, while
    /// ping-pong mirrors to 0.5 and gives 1.
    /// </summary>
    private static AnimationCurve Wrapped(WrapMode mode)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        return curve;
    }

    /// <summary>
    /// Without a wrap mode, times outside the keys hold the end values. The eased values follow 3t²
    /// - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625. For "tangents" at 0.5, a quarter of the
    /// span, the slope adds 0.140625 × 2 × 2 = 0.5625 and the end key 0.15625, together 0.71875.
    /// </summary>
    [Theory]
    [InlineData("empty", 0.5f, 0f)]
    [InlineData("single", -3f, 4f)]
    [InlineData("single", 9f, 4f)]
    [InlineData("linear", 0.25f, 2.5f)]
    [InlineData("linear", 1f, 10f)]
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 2f, 10f)]
    [InlineData("ease", 0.25f, 0.15625f)]
    [InlineData("ease", 0.5f, 0.5f)]
    [InlineData("ease", 0.75f, 0.84375f)]
    [InlineData("constant", 0.3f, 5f)]
    [InlineData("constant", 7f, 5f)]
    [InlineData("tangents", 1f, 1f)]
    [InlineData("tangents", 0.5f, 0.71875f)]
    [InlineData("stepped", 0.999f, 3f)]
    [InlineData("stepped", 1f, 7f)]
    [InlineData("three", 1.5f, 3f)]
    [InlineData("three", 0.5f, 1f)]
    [InlineData("loop", 3f, 2f)]
    [InlineData("loop", 4f, 0f)]
    [InlineData("loop", 5.5f, 3f)]
    [InlineData("loop", -0.5f, 3f)]
    [InlineData("pingpong", 2.5f, 3f)]
    [InlineData("pingpong", 3f, 2f)]
    [InlineData("pingpong", 4f, 0f)]
    [InlineData("pingpong", -0.5f, 1f)]
    public void Evaluate_follows_keys_tangents_and_wrap_modes(string curve, float time, float expected)
    {
        Assert.Equal(expected, Make(curve).Evaluate(time), 4);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_second_key_at_a_time_is_refused()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f));
        // AddKey returns the index at which the key landed, or -1 when its time is already taken.
        Assert.Equal(1, curve.AddKey(new Keyframe(0.5f, 9f)));
        Assert.Equal(-1, curve.AddKey(new Keyframe(1f, 5f)));
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        // The refused key must not have replaced the value 1 with its own 5.
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(1f, 2f)));
    }

    [Fact]
    public void A_clone_gets_its_own_copy_of_a_configured_curve()
    {
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<CurveHolder>().Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        SceneObject clone = LoomObject.Instantiate(template);
        AnimationCurve copy = clone.GetComponent<CurveHolder>()!.Curve;
        Assert.NotSame(template.GetComponent<CurveHolder>()!.Curve, copy);
        // Adding a key to the clone's curve would raise the template's key count from 2 to 3 if
        // they shared one instance.
        copy.AddKey(new Keyframe(2f, 5f));
        Assert.Equal(2, template.GetComponent<CurveHolder>()!.Curve.Length);
        Assert.Equal(0.5f, copy.Evaluate(0.5f), 4);
    }
}
