namespace Parlopet;

/// <summary>The house ads this game shows: the family's other animals, each in its own colours.</summary>
public static class HouseAds
{
    public static IEnumerable<HouseAd> ForFamily(string runningIdentifier)
    {
        foreach (var v in ProductVariants.All)
        {
            if (v.applicationIdentifier == runningIdentifier) continue;
            var theme = AnimalPortrait.Theme(v.petName);
            var pet = v.petName;
            yield return new HouseAd(v.title, $"Talk to {pet}. {pet} talks back!", theme, Color.Lerp(theme, Color.white, 0.7f),
                box => AnimalPortrait.Paint(box, pet));
        }
    }
}
