namespace Whiskerworks.Engine.UI;

/// <summary>Marks a component that receives canvas events.</summary>
public interface IEventSystemHandler
{
}
