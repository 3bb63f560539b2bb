/*
 * Checks when Space and Enter click a button that carries a KeyboardButton. The constructor makes
 * the scripted input the source of Input and puts a button on a canvas; the tests script keys, run
 * frames and compare the click count.
 */
using Hemline.Content.Screens;
using Loom.Inputs;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace Hemline.Tests.Content.Screens;

public sealed class KeyboardButtonTests : GameFixture
{
    private readonly ScriptedInput m_keys = new();
    private int m_clicks;

    public KeyboardButtonTests()
    {
        Input.Source = m_keys;
        SceneObject canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        Button = MakeButton(canvas.Transform, () => m_clicks++);
        Frames(1);
    }

    private Button Button { get; }

    /// <summary>
    /// Used for the canvas and the pop-up alike, so in the pop-up test the two buttons differ in
    /// their place and listener alone.
    /// </summary>
    private static Button MakeButton(Transform parent, Action onClick)
    {
        SceneObject obj = SceneObject.Create<RectTransform>("Button", parent);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        obj.AddComponent<KeyboardButton>();
        return button;
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_key_held_for_many_frames_clicks_once(Key key)
    {
        // The key stays down for 10 frames, and a click for each would give 10.
        m_keys.HoldKey(key);
        Frames(10);
        m_keys.ReleaseKey(key);
        Frames(2);

        Assert.Equal(1, m_clicks);
    }

    [Fact]
    public void Each_new_press_clicks_again_and_both_keys_together_click_once()
    {
        m_keys.PressKey(Key.Space);
        Frames(2);
        m_keys.PressKey(Key.Enter);
        Frames(2);
        // Both keys go down before the same frame and count once, so the total is 1 + 1 + 1 = 3.
        m_keys.PressKey(Key.Space);
        m_keys.PressKey(Key.Enter);
        Frames(2);

        Assert.Equal(3, m_clicks);
    }

    [Fact]
    public void Other_keys_do_nothing()
    {
        m_keys.PressKey(Key.Escape);
        m_keys.PressKey(Key.Left);
        Frames(2);

        Assert.Equal(0, m_clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_used_is_not_pressed()
    {
        Button.Interactable = false;
        m_keys.PressKey(Key.Space);
        Frames(2);
        // Restored so that the inactive canvas is the one thing left to stop the second press.
        Button.Interactable = true;
        Button.Transform.Parent!.SceneObject.SetActive(false);
        m_keys.PressKey(Key.Space);
        Frames(2);

        Assert.Equal(0, m_clicks);
    }

    [Fact]
    public void While_a_pop_up_is_open_only_its_own_buttons_answer()
    {
        var rig = new CoreRig(withOutro: false);
        PopUpInfo popUp = PopUpBase.ShowPopup<PopUpInfo>(rig.Interface.m_infoPopUpTemplate)!;
        int popUpClicks = 0;
        MakeButton(popUp.Transform, () => popUpClicks++);
        Frames(1);

        m_keys.PressKey(Key.Enter);
        Frames(2);

        // The canvas button would have answered the same Enter had no pop-up been open.
        Assert.Equal((0, 1), (m_clicks, popUpClicks));
    }
}
