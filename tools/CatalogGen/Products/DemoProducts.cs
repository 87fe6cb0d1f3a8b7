/*
 * Defines the demo products as lists of simple solids with positions, finishes and texts. One
 * factory method per product assembles its parts through Box, Cyl and Sphere, or directly from
 * Shapes where a taper, a rotation or a finer mesh is wanted; Legs4 places sets of four supports.
 * Positions give the centre of a part, so heights have to be worked out from half sizes for parts
 * to touch. The factories run once, when the All list is initialized, and the output writers read
 * the finished products.
 */
using System.Numerics;
using CatalogGen.Geometry;

namespace CatalogGen.Products;

/// <summary>The furniture of the demo showroom, in catalog order. Sizes are in metres, standing on y = 0.</summary>
public static class DemoProducts
{
    /// <summary>
    /// Colours are linear RGB: the GLB writer passes them on unchanged and the picture renderer
    /// applies gamma only at the end, so they look darker here than the finished picture. The name
    /// becomes the material name in the GLB.
    /// </summary>
    private static readonly Finish Oak = new("Oak", new(0.62f, 0.40f, 0.20f));
    private static readonly Finish Walnut = new("Walnut", new(0.30f, 0.16f, 0.08f));
    private static readonly Finish Sage = new("SageFabric", new(0.35f, 0.55f, 0.30f), 0.9f);
    private static readonly Finish Chrome = new("Chrome", new(0.80f, 0.80f, 0.82f), 0.25f, 1f);
    private static readonly Finish Teal = new("TealLeather", new(0.05f, 0.45f, 0.45f), 0.5f);
    private static readonly Finish Black = new("BlackSteel", new(0.05f, 0.05f, 0.05f), 0.4f, 1f);
    private static readonly Finish Glass = new("SmokedGlass", new(0.55f, 0.70f, 0.78f), 0.1f);
    private static readonly Finish Brass = new("Brass", new(0.85f, 0.62f, 0.20f), 0.3f, 1f);
    private static readonly Finish Linen = new("LinenShade", new(0.95f, 0.88f, 0.70f), 0.9f);
    private static readonly Finish Bulb = new("WarmBulb", new(1.00f, 0.85f, 0.40f), 0.2f);
    private static readonly Finish Signal = new("SignalRed", new(0.80f, 0.08f, 0.06f), 0.4f);
    private static readonly Finish Navy = new("NavyVelvet", new(0.10f, 0.16f, 0.45f), 0.95f);
    private static readonly Finish Sky = new("SkyVelvet", new(0.25f, 0.40f, 0.75f), 0.95f);
    private static readonly Finish Terracotta = new("Terracotta", new(0.70f, 0.30f, 0.15f), 0.8f);
    private static readonly Finish Soil = new("Soil", new(0.20f, 0.12f, 0.06f), 1f);
    private static readonly Finish Leaf = new("Leaf", new(0.12f, 0.50f, 0.15f), 0.6f);
    private static readonly Finish Birch = new("BirchWhite", new(0.92f, 0.91f, 0.86f), 0.6f);
    private static readonly Finish Burgundy = new("BurgundyWool", new(0.48f, 0.05f, 0.12f), 1f);
    private static readonly Finish Gold = new("GoldThread", new(0.90f, 0.70f, 0.25f), 0.8f);
    private static readonly Finish Cream = new("CreamFringe", new(0.96f, 0.93f, 0.82f), 1f);
    private static readonly Finish Marble = new("CarraraMarble", new(0.88f, 0.90f, 0.95f), 0.15f);

    /// <summary>
    /// Static initializers run in textual order, so this list must stay below the finishes; placed
    /// above them, the factories would read finishes that are not yet set. The meshes are built
    /// once and their lists can be changed, so code that uses these products should only read them.
    /// </summary>
    public static IReadOnlyList<Product> All { get; } =
    [
        Chair(), Stool(), Table(), CoffeeTable(), FloorLamp(), DeskLamp(), Sofa(), Plant(), Shelf(), Rug(), MarbleBall(),
    ];

    private static Product Chair()
    {
        // The heights stack up: legs end at 0.42, the seat spans 0.42 to 0.46 and the cushion 0.46
        // to 0.50. A change to one part means moving those above it.
        List<Part> parts =
        [
            Box("Seat", new(0.46f, 0.04f, 0.46f), new(0, 0.44f, 0), Oak),
            Box("Cushion", new(0.42f, 0.04f, 0.42f), new(0, 0.48f, 0.01f), Sage),
        ];
        parts.AddRange(Legs4("Leg", x: 0.2f, z: 0.2f, l => Box(l.Name, new(0.04f, 0.42f, 0.04f), new(l.X, 0.21f, l.Z), Oak)));
        // The posts stand on the seat, from 0.46 to 0.92, and the rest between them spans 0.74 to
        // 0.90. Its width of 0.44 reaches the outer sides of both posts.
        parts.Add(Box("BackPostLeft", new(0.04f, 0.46f, 0.04f), new(-0.2f, 0.69f, -0.2f), Oak));
        parts.Add(Box("BackPostRight", new(0.04f, 0.46f, 0.04f), new(0.2f, 0.69f, -0.2f), Oak));
        parts.Add(Box("BackRest", new(0.44f, 0.16f, 0.03f), new(0, 0.82f, -0.2f), Sage));
        return new("chair01", "SR-CH-1001", "Chair",
        [
            new("EN", "Oak dining chair with a sage green seat cushion and backrest."),
            new("IT", "Sedia da pranzo in rovere con cuscino e schienale verde salvia."),
            new("DE", "Esszimmerstuhl aus Eiche mit salbeigrünem Sitzkissen und Rückenlehne."),
        ], parts);
    }

    private static Product Stool()
    {
        // The legs are 0.63 tall, which is where the underside of the seat lies: 0.655 less half
        // of 0.05.
        List<Part> parts = [Cyl("Seat", 0.18f, 0.05f, new(0, 0.655f, 0), Teal)];
        parts.AddRange(Legs4("Leg", x: 0.11f, z: 0.11f, l => Cyl(l.Name, 0.015f, 0.63f, new(l.X, 0.315f, l.Z), Chrome, 12)));
        // This is a solid disc, not an open ring. The legs stand about 0.156 from the axis, so a
        // radius of 0.16 just takes in their centres.
        parts.Add(new Part("FootRing", Shapes.Frustum(0.16f, 0.16f, 0.02f, 32), new(0, 0.22f, 0), Chrome));
        return new("stool01", "SR-ST-1002", "Stool",
        [
            new("EN", "Bar stool in teal leather on a chrome frame."),
            new("IT", "Sgabello da bar in pelle color petrolio su telaio cromato."),
        ], parts);
    }

    private static Product Table()
    {
        // The top spans 0.70 to 0.75 and rests on legs 0.70 tall.
        List<Part> parts = [Box("Top", new(1.4f, 0.05f, 0.8f), new(0, 0.725f, 0), Walnut)];
        parts.AddRange(Legs4("Leg", x: 0.62f, z: 0.32f, l => Cyl(l.Name, 0.03f, 0.7f, new(l.X, 0.35f, l.Z), Black)));
        // Hangs directly under the top, from 0.62 to 0.70, along the front only. Its ends at x =
        // ±0.6 reach slightly into the legs, whose inner sides are at 0.59, so no gap shows.
        parts.Add(Box("Apron", new(1.2f, 0.08f, 0.02f), new(0, 0.66f, 0.3f), Walnut));
        return new("table01", "SR-TB-2001", "Table",
        [
            new("EN", "Walnut dining table for six, with black steel legs."),
            new("IT", "Tavolo da pranzo in noce per sei persone, con gambe in acciaio nero."),
            new("DE", "Esstisch aus Nussbaum für sechs Personen, mit Beinen aus schwarzem Stahl."),
        ], parts);
    }

    /// <summary>
    /// Base, pedestal and top meet at 0.02 and 0.41, and the top ends at 0.44. The wide discs get
    /// 48 segments because their outline would look angular with the default 24.
    /// </summary>
    private static Product CoffeeTable() => new("coffeetable01", "SR-TB-2002", "CoffeeTable",
    [
        new("EN", "Round coffee table with a smoked glass top on a brass pedestal."),
        new("IT", "Tavolino rotondo con piano in vetro fumé su base in ottone."),
        new("DE", "Runder Couchtisch mit Rauchglasplatte auf einem Messingfuß."),
    ],
    [
        Cyl("Top", 0.45f, 0.03f, new(0, 0.425f, 0), Glass, 48),
        Cyl("Pedestal", 0.05f, 0.39f, new(0, 0.215f, 0), Brass),
        new Part("Base", Shapes.Frustum(0.26f, 0.22f, 0.02f, 48), new(0, 0.01f, 0), Brass),
    ]);

    /// <summary>
    /// The stem ends at 1.45, in the middle of the bulb. The shade spans 1.35 to 1.65, which is the
    /// height quoted in the texts, so the two have to change together.
    /// </summary>
    private static Product FloorLamp() => new("lamp01", "SR-LP-3001", "FloorLamp",
    [
        new("EN", "Floor lamp with a brass stem and a linen shade, 1.65 m tall."),
        new("IT", "Lampada da terra con stelo in ottone e paralume in lino, alta 1,65 m."),
        new("DE", "Stehleuchte mit Messingstab und Leinenschirm, 1,65 m hoch."),
    ],
    [
        Cyl("Base", 0.16f, 0.03f, new(0, 0.015f, 0), Black, 32),
        Cyl("Stem", 0.012f, 1.42f, new(0, 0.74f, 0), Brass, 12),
        Sphere("Bulb", 0.05f, new(0, 1.45f, 0), Bulb),
        new Part("Shade", Shapes.Frustum(0.22f, 0.14f, 0.3f, 32), new(0, 1.5f, 0), Linen),
    ]);

    /// <summary>
    /// The arm ends at 0.41, where the joint is centred. The head is a cone section turned by -72°
    /// about X: its narrow end swings back and slightly up to meet the joint, while its wide end
    /// points forwards and down.
    /// </summary>
    private static Product DeskLamp() => new("desklamp01", "SR-LP-3002", "DeskLamp",
    [
        new("EN", "Signal red desk lamp with an adjustable head."),
        new("IT", "Lampada da scrivania rosso segnale con testa orientabile."),
        new("DE", "Schreibtischleuchte in Signalrot mit verstellbarem Kopf."),
    ],
    [
        Box("Base", new(0.16f, 0.03f, 0.16f), new(0, 0.015f, 0), Signal),
        Cyl("Arm", 0.012f, 0.38f, new(0, 0.22f, 0), Chrome, 12),
        Sphere("Joint", 0.025f, new(0, 0.41f, 0), Chrome),
        new Part("Head", Shapes.Frustum(0.07f, 0.03f, 0.12f), new(0, 0.40f, 0.07f), Signal)
        {
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.4f),
        },
    ]);

    private static Product Sofa()
    {
        // Base, back, arms and cushions all build on the level 0.35, the top of the base. Each
        // cushion is 0.78 wide, which leaves 2 cm between the two and 1 cm to each arm, so they
        // read as separate pieces.
        List<Part> parts =
        [
            Box("Base", new(2.0f, 0.25f, 0.9f), new(0, 0.225f, 0), Navy),
            Box("Back", new(2.0f, 0.45f, 0.2f), new(0, 0.575f, -0.35f), Navy),
            Box("ArmLeft", new(0.2f, 0.3f, 0.9f), new(-0.9f, 0.5f, 0), Navy),
            Box("ArmRight", new(0.2f, 0.3f, 0.9f), new(0.9f, 0.5f, 0), Navy),
            Box("CushionLeft", new(0.78f, 0.12f, 0.66f), new(-0.4f, 0.41f, 0.1f), Sky),
            Box("CushionRight", new(0.78f, 0.12f, 0.66f), new(0.4f, 0.41f, 0.1f), Sky),
        ];
        // The feet are 0.10 tall, matching the underside of the base at 0.225 - 0.125.
        parts.AddRange(Legs4("Foot", x: 0.9f, z: 0.38f, l => Cyl(l.Name, 0.025f, 0.1f, new(l.X, 0.05f, l.Z), Walnut, 12)));
        return new("sofa01", "SR-SF-4001", "Sofa",
        [
            new("EN", "Three-seat sofa in navy velvet with sky blue cushions."),
            new("IT", "Divano a tre posti in velluto blu notte con cuscini azzurri."),
            new("DE", "Dreisitzer-Sofa aus marineblauem Samt mit himmelblauen Kissen."),
            new("FR", "Canapé trois places en velours bleu marine avec coussins bleu ciel."),
        ], parts);
    }

    /// <summary>
    /// The pot is a closed solid, so the soil has to rise above its rim to be seen: it spans 0.285
    /// to 0.305 over a pot ending at 0.30. The trunk starts inside the pot and ends at 0.68 within
    /// the top crown, and the crest brings the total to 1.07.
    /// </summary>
    private static Product Plant() => new("plant01", "SR-PL-5001", "Plant",
    [
        new("EN", "Potted fig tree in a terracotta pot, about 1 m tall."),
        new("IT", "Ficus in vaso di terracotta, alto circa 1 m."),
        new("DE", "Feigenbaum im Terrakottatopf, etwa 1 m hoch."),
    ],
    [
        new Part("Pot", Shapes.Frustum(0.13f, 0.17f, 0.3f, 32), new(0, 0.15f, 0), Terracotta),
        Cyl("Soil", 0.16f, 0.02f, new(0, 0.295f, 0), Soil, 32),
        Cyl("Trunk", 0.02f, 0.4f, new(0, 0.48f, 0), Walnut, 12),
        Sphere("CrownTop", 0.2f, new(0, 0.78f, 0), Leaf),
        Sphere("CrownLeft", 0.14f, new(-0.14f, 0.66f, 0.04f), Leaf),
        Sphere("CrownRight", 0.15f, new(0.14f, 0.68f, -0.05f), Leaf),
        Sphere("CrownCrest", 0.11f, new(0.03f, 0.96f, 0.02f), Leaf),
    ]);

    private static Product Shelf()
    {
        List<Part> parts =
        [
            Box("SideLeft", new(0.03f, 1.8f, 0.35f), new(-0.45f, 0.9f, 0), Birch),
            Box("SideRight", new(0.03f, 1.8f, 0.35f), new(0.45f, 0.9f, 0), Birch),
            Box("BackPanel", new(0.87f, 1.8f, 0.01f), new(0, 0.9f, -0.17f), Birch),
        ];
        // Centre heights of the boards. The first and last are half a thickness away from 0 and
        // 1.8, so they end flush with the sides; the width of 0.87 fills the space between the
        // side panels exactly.
        float[] boards = [0.015f, 0.45f, 0.9f, 1.35f, 1.785f];
        for (var i = 0; i < boards.Length; i++)
            parts.Add(Box($"Board{i + 1}", new(0.87f, 0.03f, 0.35f), new(0, boards[i], 0), Birch));
        Finish[] covers = [Signal, Navy, Leaf, Gold, Teal, Terracotta];
        for (var i = 0; i < 12; i++)
        {
            // Four books go on each of the three lowest boards, each group 0.3 further right. For
            // i = 5 this gives row 1, height 0.28 and x = 0; the book's centre lies at 0.45 +
            // 0.015 + 0.14 = 0.605, so it stands on the board.
            var row = i / 4;
            var height = 0.22f + 0.03f * (i % 3);
            var x = -0.36f + 0.06f * (i % 4) + 0.3f * row;
            parts.Add(Box($"Book{i + 1}", new(0.045f, height, 0.24f), new(x, boards[row] + 0.015f + height / 2, 0.02f), covers[i % covers.Length]));
        }
        return new("shelf01", "SR-SH-6001", "Shelf",
        [
            new("EN", "White birch bookshelf with five boards, 1.8 m tall."),
            new("IT", "Libreria in betulla bianca con cinque ripiani, alta 1,8 m."),
            new("DE", "Bücherregal aus weißer Birke mit fünf Böden, 1,8 m hoch."),
        ], parts);
    }

    private static Product Rug()
    {
        // The gold pieces span 0.010 to 0.012, on top of the field that ends at 0.010. Level with
        // the field they would compete with it for the same pixels. The side strips are 1.25 long
        // to reach the outer edges of the front and back strips at ±0.625.
        List<Part> parts =
        [
            Box("Field", new(2.0f, 0.01f, 1.4f), new(0, 0.005f, 0), Burgundy),
            Box("BorderFront", new(1.8f, 0.002f, 0.05f), new(0, 0.011f, 0.6f), Gold),
            Box("BorderBack", new(1.8f, 0.002f, 0.05f), new(0, 0.011f, -0.6f), Gold),
            Box("BorderLeft", new(0.05f, 0.002f, 1.25f), new(-0.9f, 0.011f, 0), Gold),
            Box("BorderRight", new(0.05f, 0.002f, 1.25f), new(0.9f, 0.011f, 0), Gold),
            new Part("Medallion", Shapes.Frustum(0.3f, 0.3f, 0.002f, 48), new(0, 0.011f, 0), Gold),
        ];
        for (var i = 0; i < 14; i++)
        {
            // Fourteen tassels run from -0.65 to 0.65, evenly about the centre. With x = ±1.04 and
            // a length of 0.08 they start exactly at the field's edge at ±1.0.
            var z = -0.65f + 0.1f * i;
            parts.Add(Box($"FringeLeft{i + 1}", new(0.08f, 0.004f, 0.03f), new(-1.04f, 0.002f, z), Cream));
            parts.Add(Box($"FringeRight{i + 1}", new(0.08f, 0.004f, 0.03f), new(1.04f, 0.002f, z), Cream));
        }
        // German comes first here, unlike in the other products, and the XML writer does not sort
        // the texts.
        return new("rug01", "SR-RG-7001", "Rug",
        [
            new("DE", "Wollteppich in Burgunderrot mit goldener Bordüre, 2 × 1,4 m."),
            new("EN", "Burgundy wool rug with a gold border, 2 × 1.4 m."),
            new("IT", "Tappeto in lana bordeaux con bordo dorato, 2 × 1,4 m."),
        ], parts);
    }

    /// <summary>
    /// Calls Shapes.Sphere directly because the Sphere helper below has no setting for resolution;
    /// 40 segments and 28 rings give 1189 vertices, well within the 16-bit limit. The centre at
    /// 0.15 equals the radius, so the ball touches the floor.
    /// </summary>
    private static Product MarbleBall() => new("marble01", "SR-DC-8001", "Marble",
    [
        new("EN", "Polished Carrara marble ball, 30 cm across."),
        new("IT", "Sfera in marmo di Carrara lucidato, diametro 30 cm."),
        new("DE", "Polierte Kugel aus Carrara-Marmor, 30 cm Durchmesser."),
    ],
    [
        new Part("Ball", Shapes.Sphere(0.15f, 40, 28), new(0, 0.15f, 0), Marble),
    ]);

    /// <summary>
    /// The position is the centre of the box, so one that stands on the floor needs y equal to half
    /// its height. Cyl works the same way.
    /// </summary>
    private static Part Box(string name, Vector3 size, Vector3 position, Finish finish) =>
        new(name, Shapes.Box(size), position, finish);

    private static Part Cyl(string name, float radius, float height, Vector3 position, Finish finish, int segments = 24) =>
        new(name, Shapes.Cylinder(radius, height, segments), position, finish);

    private static Part Sphere(string name, float radius, Vector3 position, Finish finish) =>
        new(name, Shapes.Sphere(radius), position, finish);

    /// <summary>
    /// What Legs4 passes to its callback: the finished part name and the floor position, while the
    /// callback picks shape, height and finish.
    /// </summary>
    private readonly record struct LegSpot(string Name, float X, float Z);

    /// <summary>
    /// Runs lazily, calling make once for each corner as the caller enumerates; AddRange does so at
    /// once. Each call builds a mesh of its own. Front is +Z and left is -X, and x and z are
    /// distances from the centre, so they should be positive for the names to hold.
    /// </summary>
    private static IEnumerable<Part> Legs4(string name, float x, float z, Func<LegSpot, Part> make)
    {
        yield return make(new($"{name}FrontLeft", -x, z));
        yield return make(new($"{name}FrontRight", x, z));
        yield return make(new($"{name}BackLeft", -x, -z));
        yield return make(new($"{name}BackRight", x, -z));
    }
}
