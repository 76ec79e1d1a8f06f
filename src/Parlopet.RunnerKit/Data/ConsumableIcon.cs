using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.RunnerKit.Data;

/// <summary>An owned power-up in the loadout: its picture and how many there are.</summary>
public sealed class ConsumableIcon : Component
{
    public Text? numberTxt;
    public Image? iconImg;
}
