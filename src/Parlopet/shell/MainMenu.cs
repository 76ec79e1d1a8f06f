using Parlopet.Platform.Core;

namespace Parlopet.Shell;

/// <summary>Button target: replaces every loaded scene with another, without a fade.</summary>
public class MainMenu : Behaviour
{
    public void LoadScene(string name) => SceneManager.LoadSceneAsync(name, LoadSceneMode.Single);
}
