namespace Nookville.Desktop;

/// <summary>How an expect line compares: =, !=, &lt; or &gt;.</summary>
public enum ExpectOperator
{
    Equal,
    NotEqual,
    Less,
    Greater,
}
