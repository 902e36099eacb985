namespace Quorvane.UI;

/// <summary>The kinds of objects a package can hold.</summary>
public enum UiKind
{
    Image,
    Loader,
    Graph,
    Text,
    RichText,
    TextInput,
    Group,
    Component,
    Button,
    ProgressBar,
    List,
    Tree,
}
