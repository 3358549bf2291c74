namespace Quellor.Engine.Core;

/// <summary>A runtime-wide system stepped on each fixed step, after the components' fixed updates.</summary>
public interface IFixedStepSystem
{
    void FixedStep();
}
