using Switchback.Engine;
using Switchback.Engine.UI;

namespace Switchback.Game.Garage;

/// <summary>What one car display of the garage's row draws: its group and its images, floor shadow first.</summary>
public sealed record CarDisplayPicture(GameObject Group, Image[] Images)
{
    /// <summary>Takes on the look <paramref name="source"/> has now: place, scale, sprites, colours and sizes.</summary>
    public void Copy(CarDisplayPicture source)
    {
        Group.Transform.Position = source.Group.Transform.Position;
        Group.Transform.LocalScale = source.Group.Transform.LocalScale;
        for (var i = 0; i < Images.Length; i++)
        {
            var from = source.Images[i];
            var to = Images[i];
            to.Sprite = from.Sprite;
            to.Color = from.Color;
            to.PreserveAspect = from.PreserveAspect;
            to.Rect.SizeDelta = from.Rect.SizeDelta;
            to.Rect.Pivot = from.Rect.Pivot;
            to.Rect.AnchoredPosition = from.Rect.AnchoredPosition;
            var shown = from.GameObject.ActiveSelf;
            if (to.GameObject.ActiveSelf != shown)
            {
                to.GameObject.SetActive(shown);
            }
        }
    }
}
