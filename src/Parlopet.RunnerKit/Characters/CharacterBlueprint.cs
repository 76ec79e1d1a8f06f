using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.RunnerKit.Characters;

/// <summary>A character to offer: its name, price, and how to build its model under the given mount.</summary>
public sealed record CharacterBlueprint(string name, int cost, int premiumCost, Func<Transform, GameObject> buildModel, Sprite? icon = null);
