namespace Holdout.Assets;

public static class GunArt
{
    public static void Register(ArtCatalog c)
    {
    }
}
