using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Scenes;

public sealed partial class MenuOutside
{
    /// <summary>
    /// The first start's slideshow on its own canvas above the popups: a full backdrop, the picture, its
    /// caption and the Next button (Enter, Space or → press it too). Its pictures are painted cards until
    /// the window has drawn the real ones.
    /// </summary>
    private void BuildOnboarding(SceneBuilder scene, GameObject host, IEnumerable<GameObject> hidden)
    {
        GameObject layerCanvas = scene.Add(Ui.Canvas("OnboardingCanvas", CanvasOrder.Onboarding));
        RectTransform layer = Ui.Stretch(layerCanvas, "Onboarding");
        Image back = MenuLook.Backdrop(layer.GameObject, opaque: true);
        back.RaycastTarget = true; // the menu under it takes no clicks
        MenuLook.Title(layer.GameObject, new Vector2(0, -75), AnchorPreset.TopCenter, 72f);
        Image frame = Ui.Image(layer.GameObject, "PictureFrame", new Vector2(1152, 656), new Color(1, 1, 1, 0.12f), UiSprites.Panel, AnchorPreset.MiddleCenter, new Vector2(0, 15));
        frame.RaycastTarget = false;
        Image picture = Ui.Image(layer.GameObject, "Picture", new Vector2(1120, 630), Color.White, null, AnchorPreset.MiddleCenter, new Vector2(0, 15));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Label caption = Ui.Label(layer.GameObject, "Caption", "", 40f, Color.White, TextAnchor.MiddleCenter, new Vector2(1600, 60), AnchorPreset.BottomCenter, new Vector2(0, 175));
        caption.Shadow = true;
        Button next = MenuLook.Button(layer.GameObject, "NextButton", SimpleOnboardingManager.NextLabel, new Vector2(380, 110), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(0, 45));
        Label nextText = next.GetComponentsInChildren<Label>().First();
        layer.GameObject.SetActive(false);

        Sprite[] sprites = OnboardingPictures.Placeholders();
        Onboarding = host.AddComponent<SimpleOnboardingManager>(m =>
        {
            m.onboardingCanvas = layer.GameObject;
            m.onboardingImage = picture;
            m.nextButton = next;
            m.nextButtonText = nextText;
            m.onboardingSprites = sprites.Cast<Sprite?>().ToArray();
            m.uiElementsToHide.AddRange(hidden);
            m.captionText = caption;
            m.captions = OnboardingPictures.Captions;
        });
        SimpleOnboardingManager onboarding = Onboarding;
        int requestAfter = -1;
        layer.GameObject.AddComponent<UiBehaviour>(b =>
        {
            // The pictures' scenes are built from the frame after the slideshow first shows, so its first
            // frame (painted cards) comes without them; a picture on show is swapped in place once drawn.
            b.Started = self => requestAfter = self.Engine.Time.FrameCount;
            b.EveryFrame = self =>
            {
                if (requestAfter >= 0 && self.Engine.Time.FrameCount > requestAfter)
                {
                    requestAfter = -1;
                    OnboardingPictures.Request(self.Engine, (i, sprite) =>
                    {
                        Sprite? old = onboarding.onboardingSprites[i];
                        onboarding.onboardingSprites[i] = sprite;
                        if (picture.Sprite == old) picture.Sprite = sprite;
                    });
                }
                Input input = Input.Of(self.Engine);
                if (onboarding.onboardingActive && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.RightArrow)))
                    onboarding.NextStep();
            };
        });
    }
}
