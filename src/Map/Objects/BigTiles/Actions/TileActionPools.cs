namespace KAPH.Map;

/// <summary>How much room the pool of each family of tile actions starts with, so that streaming does not grow it.</summary>
internal static class TileActionPools
{
    private const int DefaultRoom = 1000;

    // One view change can add and remove the objects of many tiles at once.
    private static readonly Dictionary<Type, int> Rooms = new()
    {
        [typeof(AddTileObjectAction<,>)] = 30000,
        [typeof(RemoveTileObjectAction<,>)] = 30000,
        [typeof(SetFrontTileVisibilityAction<,>)] = 3000,
        [typeof(UpdateTileObjectCullAction<,>)] = 1,
    };

    /// <param name="action">A concrete action class, which derives from one family.</param>
    public static int RoomOf(Type action)
    {
        for (var type = action.BaseType; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && Rooms.TryGetValue(type.GetGenericTypeDefinition(), out var room))
                return room;
        }
        return DefaultRoom;
    }
}
