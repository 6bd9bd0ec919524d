namespace Velkor.DesignPatterns.Attributes;

/// <summary>Names the object template from which a <c>SingletonComponent</c>'s instance is made.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ResourceAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
