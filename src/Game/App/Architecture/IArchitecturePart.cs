namespace GameScripts.Core;

/// <summary>A model, system or utility of an <see cref="Architecture"/>.</summary>
public interface IArchitecturePart
{
    void OnInit();
}
