namespace Holdout.Assets;

public static class HomeArt
{
    public static void Register(ArtCatalog c)
    {
    }
}
