namespace Holdout.Assets;

public static class EffectArt
{
    public static void Register(ArtCatalog c)
    {
    }
}
