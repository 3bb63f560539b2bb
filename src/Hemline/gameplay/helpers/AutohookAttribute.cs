/// <summary>Marks a configured field that content tools fill with a matching component of the object; it does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AutohookAttribute : Attribute
{
}
