/*
 * Passes FrameAt the elapsed time in clip lengths, so 3 seconds of a 2-second clip gives 1.5;
 * without a clip or an Image, time does not advance.
 */
using Holdout.Engine;

namespace Holdout.Scenes;

public static partial class GalleryScene
{
    /// <summary>Plays an animation's frames on a UI image.</summary>
    public sealed class ImageFlipbook : Behaviour
    {
        public AnimationClip? clip;
        private float _time;

        public override void Update()
        {
            if (clip is null || GameObject.GetComponent<Image>() is not { } image)
            {
                return;
            }
            _time += World.Time.DeltaTime;
            image.Sprite = clip.FrameAt(_time / clip.Length);
        }
    }
}
