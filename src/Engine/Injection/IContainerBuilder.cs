namespace Engine.Injection;

/// <summary>What a scope's <c>Configure</c> registers. Registration order is kept; build callbacks run in order once the scope is built.</summary>
public interface IContainerBuilder
{
    /// <summary>An existing object, as its own type unless <c>As</c> says otherwise.</summary>
    RegistrationBuilder RegisterInstance<T>(T instance) where T : class;

    /// <summary>A plain class created by the container, with constructor arguments resolved from it.</summary>
    RegistrationBuilder Register<T>(Lifetime lifetime) where T : class;

    /// <summary>A component added to a new object named <paramref name="objectName"/> when first resolved, then injected.</summary>
    ComponentRegistrationBuilder RegisterComponentOnNewGameObject<T>(Lifetime lifetime, string objectName) where T : Component, new();

    /// <summary>The component of a new instance of a template, made when first resolved; the component is injected.</summary>
    ComponentRegistrationBuilder RegisterComponentInNewPrefab<T>(Template<T> template, Lifetime lifetime) where T : Component;

    /// <summary>A component that already exists in the scene; it is injected when the scope is built.</summary>
    RegistrationBuilder RegisterComponent<T>(T component) where T : Component;

    void RegisterBuildCallback(Action<IObjectResolver> callback);
}
