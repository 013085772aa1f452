/*
 * Fills the map's dynamic layer with camps and ships, once at the start; a map without that layer
 * gets none. Each place becomes an entity with a model template, and a camp is also reported to
 * the decoration layers with its radius.
 */
using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Camps and ships, as objects of the dynamic layer, which shows and pools their models by itself.</summary>
public sealed class Travellers : WorldFeature
{
    private const float CampRadius = 8;

    public override void Start(WorldMap world)
    {
        var map = world.Map;
        if (map.dynamicObjectLayer is not { } layer)
            return;
        foreach (var place in Place.On(map).Where(place => place.Kind is PlaceKind.Camp or PlaceKind.Ship))
        {
            // The id is read once per place, because the entity, the template request and the
            // decoration calls must share it.
            var (id, position) = (map.nextCustomObjectID, place.Position.ToXZ());
            var template = map.GetOrCreateModelTemplate(
                multithreading: false,
                id,
                place.Model,
                tileModelTemplate: false,
                preload: false
            );
            // A ship's x doubles as its heading in degrees, so ships at different x face different
            // ways: x = 90 gives a quarter turn. Camps stay at 0.
            var turn = Quaternion.Euler(0, place.Kind == PlaceKind.Ship ? position.X : 0, 0);
            layer.AddObject(
                new DynamicEntity(id, map, ObjectFlag.kAddToObjectList, position, turn, Vector3.One, template?.id ?? 0)
            );
            if (place.Kind != PlaceKind.Camp)
                continue;

            // Nothing grows through a tent.
            map.decorationLayer?.OnShowNPC(id, position, CampRadius);
            map.detailSprites?.OnShowNPC(id, position.X, position.Z, CampRadius);
        }
    }
}
