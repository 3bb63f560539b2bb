/*
 * Checks the lines a PatternDrawer makes for the PatternMovement components on its own object.
 * Make builds an object with three movements and a drawer, the tests run one frame, and the
 * resulting LineRenderer children are inspected. One test uses a material, the other a template to
 * clone.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Rendering;
using LorvexGameplay;
using Type = LorvexGameplay.PatternMovement.TYPE;

namespace Hemline.Tests.Gameplay.Patterns;

public sealed class PatternDrawerTests : GameFixture
{
    private static PatternDrawer Make(Action<PatternDrawer>? configure = null)
    {
        var obj = new SceneObject("pattern");
        // The object stays inactive until everything is set, so the components wake with their
        // final types, end points and drawer settings.
        obj.SetActive(false);
        // The rotation movement at index 1 should give no line. The index is also the x of both
        // end points, so the two expected lines stand at x = 0 and x = 2.
        Type[] types = [Type.POSITION, Type.ROTATION, Type.POSITION];
        for (int i = 0; i < types.Length; i++)
        {
            PatternMovement m = obj.AddComponent<PatternMovement>();
            m.m_type = types[i];
            m.m_initial = new Vector3(i, 0f, 0f);
            m.m_end = new Vector3(i, 5f, 0f);
        }
        PatternDrawer d = obj.AddComponent<PatternDrawer>();
        configure?.Invoke(d);
        obj.SetActive(true);
        return d;
    }

    [Fact]
    public void Each_position_movement_gets_a_line_from_its_start_to_its_end()
    {
        var material = new Material("path");
        PatternDrawer d = Make(x => x.m_lineMat = material);

        Frames(1);

        List<LineRenderer> lines = d.GetComponentsInChildren<LineRenderer>();
        Assert.Equal(2, lines.Count);
        Assert.Equal([new(0f, 0f, 0f), new(0f, 5f, 0f)], [lines[0].GetPosition(0), lines[0].GetPosition(1)]);
        Assert.Equal([new(2f, 0f, 0f), new(2f, 5f, 0f)], [lines[1].GetPosition(0), lines[1].GetPosition(1)]);
        Assert.All(lines, l => Assert.Equal("LineRender", l.Name));
        Assert.All(lines, l => Assert.Same(material, l.Material));
    }

    [Fact]
    public void A_template_is_cloned_per_line_and_one_without_a_renderer_draws_nothing()
    {
        SceneObject template = SceneObject.CreateTemplate("line");
        template.AddComponent<LineRenderer>().WidthMultiplier = 2f;
        PatternDrawer withLine = Make(x => x.m_lineRenderTemplate = template);
        // A template without a LineRenderer is still cloned for both position movements, which is
        // why two children exist although no renderer is found.
        PatternDrawer without = Make(x => x.m_lineRenderTemplate = SceneObject.CreateTemplate("bare"));

        Frames(1);

        List<LineRenderer> lines = withLine.GetComponentsInChildren<LineRenderer>();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(2f, l.WidthMultiplier));
        Assert.Equal(2, lines[1].PositionCount);
        Assert.Equal(2, without.Transform.ChildCount);
        Assert.Empty(without.GetComponentsInChildren<LineRenderer>());
    }
}
