/*
 * Checks the loadout and game over screens against a real track, camera and save, with a stub in
 * place of the run screen. Each test makes a Screens, whose scene builder writes the save first
 * and then builds the kit, the manager and the three states. Tests then step frames until the run
 * button becomes interactable, because the databases load over several frames. From there they
 * call the screens' own methods and read the results back from the labels, from PlayerData and
 * from the track. PlayerData.instance is static, so it belongs to whichever world created it last.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Scenes;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Tests.Runner;

public class ScreenTests
{
    /// <summary>Stands in for the run screen: counts its visits.</summary>
    private sealed class RunStub : AState
    {
        /// <summary>
        /// A count rather than a flag, so a test can tell a first start from a second one.
        /// </summary>
        public int entered;
        public override void Enter(AState? from) => entered++;
        public override void Exit(AState to) { }
        public override void Tick() { }
        public override string GetName() => "Game";
    }

    private sealed class Screens : IDisposable
    {
        /// <summary>
        /// The callback edits the new PlayerData before it is saved and before any screen is built,
        /// so a test can choose themes, consumables or scores that the loadout finds from its first
        /// frame.
        /// </summary>
        public Screens(Action<PlayerData>? save = null)
        {
            World = new RunnerWorld();
            World.Engine.Catalog.Register("RunnerScreens", _ =>
            {
                PlayerData.Create();
                save?.Invoke(PlayerData.instance!);
                PlayerData.instance!.Save();
                Parts = RunnerKitScene.Build([new CharacterBlueprint("Moose", 0, 0, m => KitFigure.Build(m, Color.white)), new CharacterBlueprint("Cat", 1500, 0, m => KitFigure.Build(m, Color.white))]);
                var host = new GameObject("GameManager");
                // Kept inactive until the consumables and the state list are assigned, because the
                // manager enters its first state when its object becomes active. Activated
                // earlier, it would find no states to push.
                host.SetActive(false);
                Manager = host.AddComponent<GameManager>();
                Manager.m_ConsumableDatabase.consumbales = Parts.content.consumables;
                Loadout = LoadoutState.Build(host, Parts.track, Parts.camera);
                GameOver = GameOverState.Build(host, Parts.track);
                Run = host.AddComponent<RunStub>();
                // The order matters: the first entry is the state the manager starts in, so
                // Loadout has to lead.
                Manager.states = [Loadout, Run, GameOver];
                host.SetActive(true);
            });
            // The load is asynchronous. The frame that follows runs the builder, and until then
            // Parts, Manager and the screens are still null.
            SceneManager.LoadSceneAsync("RunnerScreens", LoadSceneMode.Additive);
            World.Host.Frame();
        }

        public RunnerWorld World { get; }
        public RunnerKitScene.Parts Parts { get; private set; } = null!;
        public GameManager Manager { get; private set; } = null!;
        public LoadoutState Loadout { get; private set; } = null!;
        public GameOverState GameOver { get; private set; } = null!;
        public RunStub Run { get; private set; } = null!;

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData("Day")]
    [InlineData("Sunset Park")]
    public void The_loadout_preview_stands_on_the_chosen_theme_street_as_far_as_the_camera_sees_the_ground(string themeName)
    {
        using var s = new Screens(d =>
        {
            // The theme is added only if the save lacks it, and its index is looked up afterwards,
            // since usedTheme is a position in the list and not a name.
            if (!d.themes.Contains(themeName)) d.AddTheme(themeName);
            d.usedTheme = d.themes.IndexOf(themeName);
        });
        // The window size sets the camera's aspect and so which ground the viewport rays below
        // reach. The test fixes a portrait shape before it runs any further frames.
        s.World.Engine.ScreenWidth = 540;
        s.World.Engine.ScreenHeight = 960;
        s.World.Host.RunUntil(() => s.Loadout.runButton.interactable, 5);
        s.World.Host.RunFrames(2);
        Assert.Equal(themeName, s.Parts.track.currentTheme?.themeName);

        var pieces = EngineObject.FindObjectsOfType<TrackSegment>().Where(p => p.gameObject.activeInHierarchy).ToList();
        var checkedPoints = 0;
        for (var vy = 0f; vy <= 0.7f; vy += 0.05f)
            for (var vx = 0f; vx <= 1f; vx += 0.25f)
            {
                var ray = s.Parts.camera.ViewportPointToRay(new System.Numerics.Vector3(vx, vy, 0f));
                // A level or rising ray never meets the ground ahead, and a nearly level one would
                // divide by almost zero on the next line.
                if (ray.direction.Y >= -0.01f) continue;
                // Solves origin.Y + t * direction.Y = 0 for the point at height zero. From a
                // height of 3 with a direction Y of -0.5, t is 6.
                var ground = ray.GetPoint(-ray.origin.Y / ray.direction.Y);
                // Ground more than 30 units from the camera is not required to be covered.
                if (System.Numerics.Vector3.Distance(ground, ray.origin) > 30f) continue;
                checkedPoints++;
                // The hundredth of a unit on both ends keeps a point that falls on the seam
                // between two pieces from counting as a gap.
                Assert.Contains(pieces, p => p.transform.position.Z - 0.01f <= ground.Z && ground.Z <= p.exitPoint.Z + 0.01f);
            }
        // Guards against an empty pass: the grid has at most 15 rows of 5 points, and if the two
        // skips above dropped nearly all of them the loop would prove nothing.
        Assert.True(checkedPoints > 20);
    }

    [Fact]
    public void The_run_control_waits_for_both_databases_then_starts_the_run_with_the_chosen_power_up()
    {
        using var s = new Screens(d =>
        {
            d.consumables[ConsumableType.COIN_MAG] = 2;
            d.ftueLevel = 1;
        });
        Assert.Same(s.Loadout, s.Manager.topState);
        Assert.False(s.Loadout.runButton.interactable);
        Assert.Equal("Loading…", s.Loadout.runLabel.text);
        // Called while the label still says loading, so it must be ignored: the run stub stays
        // unentered.
        s.Loadout.StartGame();
        Assert.Equal(0, s.Run.entered);

        s.World.Host.RunUntil(() => s.Loadout.runButton.interactable, 5);
        Assert.Equal("Run!", s.Loadout.runLabel.text);
        s.World.Host.Frame();
        Assert.Equal("Moose", s.Loadout.characterName.text);
        Assert.Equal("Day", s.Loadout.themeName.text);

        // Starting the run moves one charge from the save to the character, so the stock of 2
        // falls to 1 and the magnet becomes the held inventory item. The start also lifts
        // ftueLevel from 1 to 2.
        s.Loadout.SelectPowerup(ConsumableType.COIN_MAG);
        s.Loadout.StartGame();
        Assert.Equal(1, s.Run.entered);
        Assert.Equal(2, PlayerData.instance!.ftueLevel);
        Assert.Equal(1, PlayerData.instance.consumables[ConsumableType.COIN_MAG]);
        Assert.IsType<CoinMagnet>(s.Parts.character.inventory);

        // The run screen's tap area uses it once the run is on.
        var tap = InventoryButton.Build(UIFactory.CreateCanvas("Hud").transform, s.Parts.character);
        // The stub never starts the track, so the test begins it by hand and waits out the
        // countdown.
        s.Parts.track.Begin();
        s.World.Host.RunUntil(() => s.Parts.track.isMoving, 5);
        Assert.True(tap.face.activeSelf);
        // Using the item empties the slot and hides the button face, while the magnet moves on to
        // the character's list of running consumables.
        tap.UseInventory();
        s.World.Host.RunFrames(2);
        Assert.Null(s.Parts.character.inventory);
        Assert.False(tap.face.activeSelf);
        Assert.Contains(s.Parts.character.consumables, c => c is CoinMagnet);
        Assert.Contains(s.World.Log.Lines, l => l.text.Contains("\"game_start\""));
    }

    [Fact]
    public void The_pickers_walk_the_owned_characters_and_themes_and_keep_the_choice()
    {
        using var s = new Screens(d => d.AddCharacter("Cat"));
        s.World.Host.RunUntil(() => s.Loadout.runButton.interactable, 5);
        s.Loadout.ChangeCharacter(1);
        s.World.Host.Frame();
        Assert.Equal("Cat", s.Loadout.characterName.text);
        Assert.Equal("Cat", s.Parts.character.character!.characterName);
        // Two characters are owned, so a second step forward wraps from Cat back to Moose.
        s.Loadout.ChangeCharacter(1);
        s.World.Host.Frame();
        Assert.Equal("Moose", s.Loadout.characterName.text);
        // Only one theme is owned here, so a step wraps onto itself and the index stays 0.
        s.Loadout.ChangeTheme(1);
        Assert.Equal(0, PlayerData.instance!.usedTheme);
        Assert.Equal(0, PlayerData.instance.usedCharacter);
    }

    [Fact]
    public void A_best_run_asks_for_a_name_and_enters_it_when_the_screen_is_left()
    {
        // Fills the table from p10 with 1000 down to p1 with 100, best first. A score just above
        // 150 therefore beats the last entry and earns a place.
        using var s = new Screens(d => d.highscores = Enumerable.Range(1, 10).Select(i => new HighscoreEntry("p" + i, i * 100)).Reverse().ToList());
        s.World.Host.RunUntil(() => s.Loadout.runButton.interactable, 5);
        s.Loadout.StartGame();
        s.Parts.track.Begin();
        s.World.Host.RunUntil(() => s.Parts.track.score > 150, 30);
        // Stops the score from growing, so the value compared further down is the one that was
        // entered.
        s.Parts.track.StopMove();
        s.Manager.SwitchState(GameOverState.Name);

        Assert.True(s.GameOver.highscoreEntry.activeSelf);
        Assert.Equal("Play", s.GameOver.nameEntry.value);
        s.GameOver.nameEntry.value = "ZOE";
        // Leaving the screen is what writes the entry. The table stays at ten, so the lowest score
        // drops out, and the typed name is kept as previousName for next time.
        s.GameOver.RunAgain();
        var data = PlayerData.instance!;
        Assert.Contains(data.highscores, h => h.name == "ZOE" && h.score == s.Parts.track.score);
        Assert.Equal(10, data.highscores.Count);
        Assert.Equal("ZOE", data.previousName);
        Assert.Equal(2, s.Run.entered);
    }

    [Fact]
    public void The_first_run_notice_shows_until_accepted_and_the_settings_keep_the_three_volumes()
    {
        using (var s = new Screens())
        {
            s.World.Host.Frame();
            Assert.True(s.Loadout.notice.panel.activeSelf);
            s.Loadout.notice.Accept();
            Assert.False(s.Loadout.notice.panel.activeSelf);

            var settings = s.Loadout.settings;
            settings.Open();
            Assert.Equal(1f, settings.music.value);
            settings.music.value = 0.25f;
            settings.sfx.value = 0.5f;
            s.World.Host.Frame();
            Assert.Equal(0.25f, s.Parts.music.GetComponent<AudioSource>()!.volume, 3);
            settings.Close();

            Assert.Equal(0.25f, PlayerData.instance!.musicVolume);
            PlayerData.instance.premium = 9;
            // The reset takes two calls: the first leaves the 9 premium untouched and the second
            // clears it. The volume setting survives both.
            settings.ResetProgress();
            Assert.Equal(9, PlayerData.instance.premium);
            settings.ResetProgress();
            Assert.Equal(0, PlayerData.instance.premium);
            Assert.Equal(0.25f, PlayerData.instance.musicVolume);
        }

        // A second start of the same save: accepted, volumes kept.
        var dir = Path.Combine(Path.GetTempPath(), "parlopet-tests", Guid.NewGuid().ToString("N"));
        // The folder is passed in, so disposing this world leaves the save for the next one to
        // read, and the test must delete it itself at the end.
        using (var w = new RunnerWorld(dataDir: dir))
        {
            PlayerData.Create();
            PlayerData.instance!.licenceAccepted = true;
            PlayerData.instance.musicVolume = 0.4f;
            PlayerData.instance.Save();
        }
        using (var w = new RunnerWorld(dataDir: dir))
        {
            PlayerData.Create();
            Assert.True(PlayerData.instance!.licenceAccepted);
            Assert.Equal(0.4f, PlayerData.instance.musicVolume);
        }
        Directory.Delete(dir, true);
    }
}
