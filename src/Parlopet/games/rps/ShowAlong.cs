using Parlopet.Platform.Core;

namespace Parlopet.Games.Rps;

/// <summary>Shows another object while this one shows: the table's 3D curtain and confetti go with the result card on the screen.</summary>
public sealed class ShowAlong : Behaviour
{
    public GameObject? other;

    protected override void OnEnable()
    {
        if (other) other!.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (other) other!.SetActive(false);
    }
}
