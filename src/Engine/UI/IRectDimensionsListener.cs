namespace Engine.UI;

/// <summary>A component told when the rect of its object changed size or pivot offset.</summary>
internal interface IRectDimensionsListener
{
    void OnRectDimensionsChanged();
}
