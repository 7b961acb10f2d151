/*
 * Holds one platform's game information as plain mutable fields with no logic or checks of its
 * own; the texts start empty and the logo as a reference with an empty name, so a field nobody
 * fills in is not null.
 */
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>Game information for one platform: name, links, addresses and advertising identifiers.</summary>
public sealed class InfoGame
{
    public TheEnumManager.PLATFROM ePlatform;
    public string NAME_GAME = "";
    public string strLinkMoreGame = "";
    public string strLinkLike = "";
    public string strFacebook = "";

    public SpriteRef sprLogoPNG = new("");

    public string strAddress = "";
    public string strEmailReport = "";
    public string strEmailUser = "";
    public string strAdsFirst_IdPublisher = "";
    public string strAdsFirst_Id_Banner = "";
    public string strAdsFirst_Id_Interstitial = "";
    public string strAdsFirst_Id_VideoReward = "";
    public string strTestDevicesId = "";
    public string strAdsSecond_Id = "";
}
