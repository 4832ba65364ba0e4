using Switchback.Engine.Services;

namespace Switchback.Game.Garage;

/// <summary>Each car's image by section, slot and part count, loaded once for the garage and the shop.</summary>
public static class CarImages
{
    public static Sprite[,,] Load(IResources resources)
    {
        var images = new Sprite[Catalogue.Sections, Catalogue.Slots, Catalogue.CompleteParts + 1];
        for (var s = 0; s < Catalogue.Sections; s++)
        {
            for (var c = 0; c < Catalogue.Slots; c++)
            {
                for (var k = 0; k <= Catalogue.CompleteParts; k++)
                {
                    images[s, c, k] = resources.LoadSprite(Catalogue.PartImagePath(s, c, k));
                }
            }
        }

        return images;
    }
}
