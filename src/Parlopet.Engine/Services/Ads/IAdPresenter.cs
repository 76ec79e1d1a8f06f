namespace Parlopet.Platform.Services.Ads;

/// <summary>Draws the current house-ad card and banners; refreshed once a frame after the ads step.</summary>
internal interface IAdPresenter
{
    void Refresh(AdSystem ads);
}
