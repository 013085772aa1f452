/// <summary>The kinds of work that a city queues.</summary>
public enum CreateQueueType
{
    Build,
    Research,
    Train,
    Heal,
    Troop,
    Energy,
    SupplyResearch,
    ScoutQueue,
    HeroArmQueue,
    HeroArmMaterialQueue,
    MetroMiner,
    DemoMakeQueue,
    DiscRestore,
    FoodCreate,
}
