namespace KAPH.Map;

/// <summary>The element that is a city's wall.</summary>
public interface ICityWall : IBuildingElement;
