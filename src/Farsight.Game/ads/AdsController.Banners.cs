/*
 * Keeps two primary-network banners, a standard one and a medium rectangle, each in its own field
 * but loaded with the same BannerID and targeting. Showing the rectangle hides the standard
 * banner, and hiding it shows the standard one.
 */
namespace Farsight.Game;

public sealed partial class AdsController
{
    /// <summary>A standard banner at <see cref="_BannerPostions"/>, replacing the previous one.</summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = Networks.Primary.CreateBanner(BannerID, BannerSize.Standard, _BannerPostions);
        bannerView.LoadAd(CreateRequest());
    }

    /// <summary>A medium-rectangle banner at <see cref="_NativeBannerPostions"/>, replacing the previous one.</summary>
    public void RequestNativeBanner()
    {
        NativebannerView?.Destroy();
        NativebannerView = Networks.Primary.CreateBanner(BannerID, BannerSize.MediumRectangle, _NativeBannerPostions);
        NativebannerView.LoadAd(CreateRequest());
    }

    public void ShowBanner() => bannerView?.Show();
    public void HideBanner() => bannerView?.Hide();
    public void DestroyBanner() => bannerView?.Destroy();

    public void ShowBannerNative()
    {
        NativebannerView?.Show();
        HideBanner();
    }

    public void HideBannerNative()
    {
        // The standard banner returns even if HideBanner had hidden it earlier.
        NativebannerView?.Hide();
        ShowBanner();
    }

    /// <summary>
    /// Reloads the existing rectangle; does nothing until RequestNativeBanner has made one.
    /// </summary>
    public void LoadNativeBanner() => NativebannerView?.LoadAd(CreateRequest());
}
