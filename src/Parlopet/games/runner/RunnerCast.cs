using System.Numerics;
using Parlopet.Pet.Figures;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Games.Runner;

/// <summary>
/// The Runner's characters: the game's animals. The variant's own pet comes free (it is the first owned
/// character of a fresh save); every other animal of the family can be bought.
/// </summary>
public static class RunnerCast
{
    public const int AnimalCost = 1500;

    /// <summary>The pets are about 2.2 units tall; the runner's lanes want about 1.5.</summary>
    public const float FigureScale = 0.68f;

    public static IEnumerable<CharacterBlueprint> Blueprints()
    {
        var own = PlayerData.GetPlayName();
        if (own.Length > 0) yield return Blueprint(own, 0);
        foreach (var name in PetFigure.PetNames)
            if (name != own) yield return Blueprint(name, AnimalCost);
        if (own.Length == 0) yield return Blueprint("", 0);
    }

    private static CharacterBlueprint Blueprint(string name, int cost) => new(name, cost, 0, mount =>
    {
        var figure = PetFigure.Build(name.Length == 0 ? PetFigure.DefaultPetName : name, mount);
        figure.transform.localScale = new Vector3(FigureScale);
        figure.gameObject.AddComponent<RunnerPetLight>();
        // The runner's own animator moves the mount; the pet's idle keeps breathing underneath.
        return figure.gameObject;
    });
}
