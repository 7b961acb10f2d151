namespace Holdout.Assets;

public static class IconArt
{
    public static void Register(ArtCatalog c)
    {
    }
}
