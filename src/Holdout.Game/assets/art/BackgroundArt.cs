namespace Holdout.Assets;

public static class BackgroundArt
{
    public static void Register(ArtCatalog c)
    {
    }
}
