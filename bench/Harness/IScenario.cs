namespace KAPH.Bench;

/// <summary>A set of measurements. Every class in this program that implements it is found and run.</summary>
public interface IScenario
{
    void Run(Report report);
}
