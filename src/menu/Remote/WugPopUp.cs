using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Remote;

/// <summary>
/// The partner download popup: a picture downloaded from the remote configuration's link and a download
/// button that opens another. The picture is asked only from an absolute https address, within the
/// download and picture-size limits; until it arrives (or when it fails) the popup keeps its own picture.
/// The download link goes through the safe link opener.
/// </summary>
public sealed class WugPopUp : Component, IFrameCallback
{
    public Image? popUpImage;
    public Button? downloadButton;
    public string downloadURL = "";

    private Task<WebResponse>? picture;
    private string pictureUrl = "";

    /// <summary>True while a picture download is under way.</summary>
    public bool IsLoadingPicture => picture is not null;

    /// <summary>
    /// Starts downloading the picture. The request runs whether or not the popup is showing yet; the
    /// picture is put in place on the first frame after it arrives while the popup is open.
    /// </summary>
    public void SetPopUpImageURL(string imageURL)
    {
        WebRequests web = CloudServices.Of(Engine).Web;
        if (!web.IsAllowed(imageURL))
        {
            Log.Warning($"[WugPopUp] picture address refused (absolute https only): '{WebRequests.Printable(imageURL)}'");
            return;
        }
        pictureUrl = imageURL;
        picture = web.GetPictureAsync(imageURL);
    }

    /// <summary>Nothing in the game calls this; the activation sets <see cref="downloadURL"/> directly.</summary>
    public void SetDownloadURL(string url) => downloadURL = url;

    public void OpenPopUp()
    {
        GameObject.SetActive(true);
        if (downloadButton is null)
        {
            Log.Error("DownloadButton reference is missing.");
            return;
        }
        downloadButton.OnClick.RemoveAllListeners();
        downloadButton.OnClick.AddListener(OpenDownload);
        TakePicture();
    }

    public void ClosePopUp() => GameObject.SetActive(false);

    public void OnFrame() => TakePicture();

    private void OpenDownload()
    {
        if (string.IsNullOrEmpty(downloadURL)) Log.Warning("Download URL is not set.");
        else CloudServices.Of(Engine).Links.Open(downloadURL);
    }

    private void TakePicture()
    {
        if (picture is not { IsCompleted: true } done) return;
        picture = null;
        WebResponse r = done.Result;
        Sprite? sprite = r.Ok ? PictureSprite.FromPng(r.Body, "WugPopUp", WebSettings.MaxPictureSide) : null;
        if (sprite is null)
        {
            string error = r.Ok ? "not a PNG of at most " + WebSettings.MaxPictureSide + " pixels a side" : r.Error;
            Log.Error("Failed to load image from URL: " + pictureUrl + ". Error: " + error);
            return;
        }
        if (popUpImage is not null) popUpImage.Sprite = sprite;
    }
}
