/*
 * Checks the hub's own button and the parts that work with it: its normal and grey looks, its
 * click listener, the greying of a whole panel and the sound component. MakeButton builds the
 * button on the world's canvas, and a frame is usually run before the test looks at it, so that
 * the components have started and the layout is in place. Taps go through the world's input at the
 * centre of the button's rectangle, so they test what a finger would hit and not just the click
 * event.
 */
using System.Numerics;
using Parlopet.Common.Kit;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Tests.Kit;

public class KitButtonTests
{
    /// <summary>
    /// Builds a button through UIFactory, then swaps the component on the same object, so the size,
    /// the label and the image all stay as the factory made them.
    /// </summary>
    private static GUI_Button MakeButton(GameWorld world, string name = "Play", Vector2 at = default)
    {
        var b = UIFactory.CreateButton(world.Canvas.transform, name, name, new Vector2(400, 140), at);
        var go = b.gameObject;
        // The kit button takes the place of the factory's plain one, with the same face.
        var face = b.targetGraphic;
        // The face is read before this line because it is reached through the old button.
        // Destroying at once means the object does not carry two button components when the kit
        // one is added.
        EngineObject.DestroyImmediate(b);
        var kit = go.AddComponent<GUI_Button>();
        kit.targetGraphic = face;
        return kit;
    }

    [Fact]
    public void Both_looks_load_from_their_material_files_and_the_grey_one_uses_the_grey_shader()
    {
        using var world = GameWorld.ForWidgets();
        var button = MakeButton(world);
        world.Frame();
        Assert.Equal("Yarel_ButtonDefulMaterial", button.buttonDefulMaterial?.name);
        Assert.Equal("Yarel_ButtonGrayMaterial", button.buttonGrayMaterial?.name);
        Assert.Equal("Grey", button.buttonGrayMaterial!.shader.name);
        Assert.NotEqual("Grey", button.buttonDefulMaterial!.shader.name);
        Assert.Equal("Text", button.buttonText?.name);
        // The button holds the very material that Resources hands out and not a copy, so a change
        // made to it would show on other users of that material.
        Assert.Same(button.buttonGrayMaterial, Resources.Load<Material>("Yarel_ButtonGrayMaterial"));
        Assert.DoesNotContain(world.Log.Lines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_grey_button_ignores_taps_until_cancelled()
    {
        using var world = GameWorld.ForWidgets();
        var button = MakeButton(world);
        world.Frame();
        var clicks = new List<GameObject>();
        button.SetNewListener(clicks.Add);
        var at = GameWorld.Centre(button.rectTransform);

        button.SetGrayShader();
        Assert.Same(button.buttonGrayMaterial, button.image!.material);
        world.Tap(at);
        Assert.Empty(clicks);

        button.CancelGrayShader();
        Assert.Same(button.buttonDefulMaterial, button.image.material);
        // The list ends with exactly one entry, which also shows that the tap made while grey was
        // not kept and delivered later.
        world.Tap(at);
        Assert.Equal(new[] { button.gameObject }, clicks);
    }

    [Fact]
    public void A_new_listener_replaces_the_old_one()
    {
        using var world = GameWorld.ForWidgets();
        var button = MakeButton(world);
        world.Frame();
        var first = 0;
        var second = 0;
        button.SetNewListener(_ => first++);
        button.SetNewListener(_ => second++);
        world.Tap(GameWorld.Centre(button.rectTransform));
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void SetActive_false_greys_and_hides_and_true_brings_both_back()
    {
        using var world = GameWorld.ForWidgets();
        var button = MakeButton(world);
        world.Frame();
        // This is the button's own SetActive and not the one on its GameObject: it changes
        // buttonEventState as well as the object's active flag.
        button.SetActive(false);
        Assert.False(button.gameObject.activeSelf);
        Assert.Equal(0, button.buttonEventState);
        button.SetActive(true);
        Assert.True(button.gameObject.activeSelf);
        Assert.Equal(2, button.buttonEventState);
        button.SetText("Again");
        Assert.Equal("Again", button.buttonText!.text);
    }

    [Fact]
    public void A_copied_button_calls_its_listener_once_per_tap()
    {
        using var world = GameWorld.ForWidgets();
        // The button is 140 high, so at 400 it covers 330 to 470 and the copy at -400 covers -470
        // to -330. They do not overlap, and a tap on the copy cannot land on the first button.
        var button = MakeButton(world, at: new Vector2(0, 400));
        world.Frame();
        var copy = EngineObject.Instantiate(button.gameObject, world.Canvas.transform).GetComponent<GUI_Button>()!;
        copy.rectTransform.anchoredPosition = new Vector2(0, -400);
        world.Frame();
        var taps = 0;
        copy.SetNewListener(_ => taps++);
        world.Tap(GameWorld.Centre(copy.rectTransform));
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Greying_a_panel_twice_changes_nothing_more_and_cancelling_restores_the_first_colours()
    {
        using var world = GameWorld.ForWidgets();
        var panel = UIFactory.CreatePanel(world.Canvas.transform, "Panel", UIStyle.panelColor, 30f, 100f);
        var title = UIFactory.CreateText(panel.transform, "Title", "Shop", 60, new Vector2(400, 100), color: Color.Hex("#4A3B35"));
        var shadow = title.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0.2f, 0.1f, 0f, 0.3f);
        var button = MakeButton(world);
        button.transform.SetParent(panel.transform, false);
        var gray = panel.gameObject.AddComponent<GUI_Materials>();
        world.Frame();
        // Passing true takes in inactive children too, so the count must match what GUI_Materials
        // gathered from the whole panel.
        var images = panel.GetComponentsInChildren<Image>(true);
        Assert.Equal(images.Length, gray.images.Count);
        // Taken before the first greying, so the comparison further down shows that neither grey
        // call adds a record.
        var records = gray.colorInfos.Count;

        gray.SetGrayShader();
        Assert.True(gray.isGray);
        Assert.All(images, i => Assert.Same(gray.buttonGrayMaterial, i.material));
        // Greying turns text white and shadows half-transparent black, whatever colours they had
        // before.
        Assert.Equal(Color.white, title.color);
        Assert.Equal(new Color(0, 0, 0, 0.5f), shadow.effectColor);

        // Something else tints the label meanwhile: a second grey call must neither record nor repaint it.
        title.color = Color.red;
        gray.SetGrayShader();
        Assert.Equal(records, gray.colorInfos.Count);
        Assert.Equal(Color.red, title.color);

        gray.CancelGrayShader();
        Assert.False(gray.isGray);
        Assert.Equal(Color.Hex("#4A3B35"), title.color);
        Assert.Equal(new Color(0.2f, 0.1f, 0f, 0.3f), shadow.effectColor);
        Assert.All(images, i => Assert.Same(gray.buttonDefulMaterial, i.material));
        // A second cancel has nothing left to undo and must leave the restored colours alone.
        gray.CancelGrayShader();
        Assert.Equal(Color.Hex("#4A3B35"), title.color);
    }

    [Fact]
    public void The_sound_component_subscribes_to_the_button_and_plays_nothing()
    {
        using var world = GameWorld.ForWidgets();
        var button = MakeButton(world);
        // Counted before the sound component is added, so the check needs only a rise of one and
        // does not depend on listeners already there.
        var listeners = button.onClick.listenerCount;
        var sound = button.gameObject.AddComponent<GUI_ButtonPlaySound>();
        sound.audioClip = GameWorld.Tone(0.5f, 0.5); // a clip it holds, and still does not play
        world.Frames(2);
        Assert.Same(button, sound.button);
        Assert.Equal(listeners + 1, button.onClick.listenerCount);
        world.Tap(GameWorld.Centre(button.rectTransform));
        // The tap must not even create an AudioSource, so the search covers the whole world and
        // not just the button.
        Assert.Empty(EngineObject.FindObjectsOfType<AudioSource>());
    }
}
