using Parlopet.Platform.Core;

namespace Parlopet.Shell;

/// <summary>Button target: replaces every loaded scene with another, without a fade.</summary>
public class LevelLoader : Behaviour
{
    public void LoadLevel(string name) => SceneManager.LoadSceneAsync(name, LoadSceneMode.Single);
}
