/// <summary>The fixed facts of a city.</summary>
public static class CityBuildingConfig
{
    /// <summary>How many queues of a kind can run side by side.</summary>
    public static readonly Dictionary<CreateQueueType, int> queueMaxCount = new()
    {
        [CreateQueueType.Build] = 2,
        [CreateQueueType.Research] = 1,
        [CreateQueueType.SupplyResearch] = 1,
        [CreateQueueType.Train] = 5,
        [CreateQueueType.Heal] = 1,
        [CreateQueueType.Troop] = 0,
    };

    /// <summary>The city's grids swap their x and y axes.</summary>
    public static readonly bool bInverseXY = true;
}
