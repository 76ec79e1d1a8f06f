using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Consumables;

namespace Parlopet.RunnerKit.Data;

/// <summary>A running power-up on the run screen: its icon and a bar that empties as it runs out.</summary>
public sealed class PowerupIcon : Behaviour
{
    public Consumable? linkedConsumable;
    public Image? icon;
    public Slider? slider;

    protected override void Start()
    {
        if (icon is not null && linkedConsumable is not null) icon.sprite = linkedConsumable.icon;
    }

    protected override void Update()
    {
        if (slider is null || linkedConsumable is null) return;
        slider.value = linkedConsumable.duration > 0f ? 1f - linkedConsumable.timeActive / linkedConsumable.duration : 0f;
    }
}
