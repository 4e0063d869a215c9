/*
 * Packs a room whose only style holds one faulty line and checks the place and wording of the
 * error. The kit file supplies a part with a parameter, so a mistake inside a part can be traced
 * back to the room line that used it.
 */
namespace Larkspire.Packer.Tests;

public sealed class RoomTests
{
    private const string Kit = """
        parts:
          stylelight: []
          stool h:
            - box .3,h,.3 mat=tweed
        """;

    [Theory]
    [InlineData("box 1 at=0,.5,0", "rooms/1_Den/room.yaml(9): 'plain' floats by 0.500 m")]
    [InlineData("bx 1", "rooms/1_Den/room.yaml(10): 'bx' is no shape or part")]
    [InlineData("box 1 texture=felt", "rooms/1_Den/room.yaml(10): there is no texture 'felt'")]
    [InlineData(
        "stool .4",
        "rooms/kit/parts.yaml(4): 'tweed' is no material, texture or colour (from rooms/1_Den/room.yaml(10))"
    )]
    public void A_mistake_in_a_style_is_reported_at_its_line(string line, string message)
    {
        var room = $"""
            camera: 4,2,5 30 6
            tour:
            shell: [box 1]
            items:
              seat:
                id: 1
                old: [box 1]
                styles:
                  plain:
                    - {line}
            """;
        using var content = new TestContent(("rooms/kit/parts.yaml", Kit), ("rooms/1_Den/room.yaml", room));
        // Other errors may accompany the expected one, so any match is enough.
        Assert.Contains(content.Pack(), error => error.StartsWith(message, StringComparison.Ordinal));
    }
}
