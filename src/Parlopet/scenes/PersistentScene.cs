using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Scenes;

/// <summary>
/// The scene loaded first and kept for the whole run: the scene controller with its full-screen cover, the
/// UI event system and the sound service. Its objects move to the engine's persistent scene, so no scene switch can unload them.
/// </summary>
public static class PersistentScene
{
    public const string Name = "ScenePersistent";

    /// <summary>The cover's colour: a deep plum that reads as "night" between two bright screens.</summary>
    public static readonly Color CoverColor = Color.Hex("#1F1433");

    public static void Build(Scene scene)
    {
        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>();

        var canvas = UIFactory.CreateCanvas("FaderCanvas", 1000);
        var cover = UIFactory.Fill(canvas.transform, "Fader");
        var image = UIFactory.Image(cover, CoverColor);
        image.gradientBottom = Color.Hex("#120B22");
        image.raycastTarget = true;
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 1f;
        group.blocksRaycasts = false;

        var controllerObject = new GameObject("SceneController");
        var controller = controllerObject.AddComponent<SceneController>();
        controller.faderCanvasGroup = group;
        controller.fadeDuration = 1f;
        controller.startingSceneName = LoadingScene.Name;

        var soundObject = new GameObject("AudioManager");
        var music = soundObject.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.clip = Resources.Load<AudioClip>("Music/HubTheme");
        var sound = soundObject.AddComponent<AudioManager>();
        sound.musicSource = music;
        sound.buttonClick = Resources.Load<AudioClip>("Sound/Click");
        sound.getCoin = Resources.Load<AudioClip>("Sound/Coin");
        sound.getHeart = Resources.Load<AudioClip>("Sound/Heart");
        sound.prompt = Resources.Load<AudioClip>("Sound/Prompt");

        foreach (var root in new[] { events, canvas.gameObject, controllerObject, soundObject })
            EngineObject.DontDestroyOnLoad(root);
    }
}
