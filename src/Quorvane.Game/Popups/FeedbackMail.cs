using System.Text;

namespace Quorvane.Popups;

/// <summary>The body of the feedback e-mail the rating opens: the stars given and the reasons chosen, then room to write.</summary>
public static class FeedbackMail
{
    public static string Body(int stars, IEnumerable<int> reasons)
    {
        var sb = new StringBuilder();
        sb.Append("My rating: ").Append(Math.Clamp(stars, 0, 5).ToString(CultureInfo.InvariantCulture)).Append(" of 5 stars\n");
        var any = false;
        foreach (var r in reasons)
        {
            if (r < 0 || r >= AppConfig.STAR_CHOOSE.Length)
            {
                continue;
            }

            if (!any)
            {
                sb.Append("What I would change:\n");
                any = true;
            }

            sb.Append("- ").Append(AppConfig.STAR_CHOOSE[r]).Append('\n');
        }

        return sb.Append('\n').ToString();
    }
}
