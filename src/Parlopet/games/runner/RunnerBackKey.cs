using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;

namespace Parlopet.Games.Runner;

/// <summary>
/// Escape (or a gamepad's back) in the runner: from the loadout back to the hub, during a run pause or resume,
/// from the game-over screen to the loadout. While the store is open, the store takes it.
/// </summary>
public sealed class RunnerBackKey : Behaviour
{
    public GameManager manager = null!;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (SceneManager.GetSceneByName(RunnerShopLink.ShopScene) is not null) return;
        switch (manager.topState)
        {
            case LoadoutState loadout:
                loadout.GoBack();
                break;
            case GameState game when game.pauseMenu.gameObject.activeSelf:
                game.Resume();
                break;
            case GameState game:
                game.Pause();
                break;
            case GameOverState over:
                over.GoToLoadout();
                break;
        }
    }
}
