namespace Engine.UI;

/// <summary>Base of mesh effects: rebuilds the graphic on the same object when the effect changes or switches.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    public Graphic? Graphic => GameObject.GetComponent<Graphic>();

    public abstract void ModifyMesh(UIMesh mesh);

    /// <summary>Marks the graphic for rebuilding; call after changing a setting.</summary>
    protected void SetDirty() => Graphic?.SetVerticesDirty();

    protected internal override void OnEnable() => SetDirty();
    protected internal override void OnDisable() => SetDirty();
}
