/*
 * Holds the GLSL text for lit instanced meshes, the sky with its sun, and sprites, each as a
 * vertex and fragment pair whose outputs and inputs must agree in name, type and flat qualifier.
 * The lit pair has no #version line, so that and the variant's define must be put in front, the
 * same define for both stages; with FLAT, GLOSS and GROUND all undefined it compiles as matte. Lit
 * vertices are lit first and mirrored after, so a reflection keeps its object's shading: with the
 * plane at 0.1, height 2 lands at -1.8. Sky and sun set z equal to w, which puts them on the far
 * plane.
 */
namespace Curbside.Platform.Raylib.Rendering;

/// <summary>GLSL 330 programs of the scene renderer; kept short, every fragment counts under llvmpipe.</summary>
internal static class ShaderSources
{
    // Per instance: three columns of the object matrix, colour, pattern colour, and
    // (gloss, unlit, pattern repeats per metre, mirror blend for glossy ground).
    // The lit program comes in variants (see LitPrograms): FLAT is a plain colour worked out per corner,
    // MATTE shades pattern and diffuse per pixel, GLOSS adds the
    // sheen, GROUND is the wet road blended over the mirrored scene.
    // Software GL interpolates every smooth output at every pixel, so the vertex stage hands on as few
    // as it can: both colours already lit, and what is the same over an object as flat.
    public const string LitVertex = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 8) in vec4 iC0;
        layout(location = 9) in vec4 iC1;
        layout(location = 10) in vec4 iC2;
        layout(location = 11) in vec4 iColor;
        layout(location = 12) in vec4 iColor2;
        layout(location = 13) in vec4 iParams;
        uniform mat4 uViewProj;
        uniform float uMirror;
        uniform float uPlane;
        uniform vec3 uCamPos;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbSky;
        uniform vec3 uAmbGround;
        uniform vec3 uSkyTop;
        uniform vec3 uSkyHorizon;
        uniform float uFogDensity;
        #ifdef FLAT
        uniform vec3 uFogColor;
        out vec4 vFlat;
        #else
        // Ground is flat: its light is the same all over a face, so its colours need no interpolating.
        #ifdef GROUND
        flat out vec3 vLit;
        flat out vec3 vLit2;
        #else
        out vec3 vLit;
        out vec3 vLit2;
        #endif
        out float vFog;
        out vec2 vUV;
        // Alpha, gloss, mirror blend: the same over a whole object.
        flat out vec3 vObject;
        #endif
        #ifdef GLOSS
        out vec3 vNormal;
        out vec3 vHalf;
        out vec4 vSheen;
        #endif
        #ifdef GROUND
        out float vFacing;
        #endif
        void main() {
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 w = vec3(dot(iC0, p), dot(iC1, p), dot(iC2, p));
            vec3 ax = vec3(iC0.x, iC1.x, iC2.x);
            vec3 ay = vec3(iC0.y, iC1.y, iC2.y);
            vec3 az = vec3(iC0.z, iC1.z, iC2.z);
            vec3 s2 = max(vec3(dot(ax, ax), dot(ay, ay), dot(az, az)), vec3(1e-12));
            vec3 n = vertexNormal;
            vec3 wn = normalize(ax * (n.x / s2.x) + ay * (n.y / s2.y) + az * (n.z / s2.z));
            // Diffuse and ambient per vertex: exact on flat faces, smooth enough on the round parts.
            vec3 diffuse = iParams.y > 0.5 ? vec3(1.0)
                : mix(uAmbGround, uAmbSky, wn.y * 0.5 + 0.5) + uLightColor * max(dot(wn, uLightDir), 0.0);
            vec3 seen = w;
            if (uMirror > 0.5) seen.y = 2.0 * uPlane - w.y;
            vec3 toEye = uCamPos - seen;
            float fd = length(toEye) * uFogDensity;
            float fog = exp(-fd * fd);
            #ifdef FLAT
            // Plain colour, no pattern, no sheen: the whole colour is worked out here, once per corner.
            vFlat = vec4(mix(uFogColor, iColor.rgb * diffuse, fog), iColor.a);
            #else
            // The pattern mixes the two colours, so lighting each is lighting the mix.
            vLit = iColor.rgb * diffuse;
            vLit2 = iColor2.rgb * diffuse;
            vFog = fog;
            // Box mapping in metres of the object's own frame: patterns keep their size on any box.
            vec3 m = vertexPosition * sqrt(s2);
            vec3 an = abs(n);
            vec2 uv = (an.y >= an.x && an.y >= an.z) ? m.xz : ((an.x >= an.z) ? m.zy : m.xy);
            vUV = uv * iParams.z;
            vObject = vec3(iColor.a, iParams.x, iParams.w);
            #endif
            #ifdef GLOSS
            // The sky's reflection and the fresnel rim change slowly over a face: per vertex. Only the
            // sun's highlight is worked out per pixel.
            vec3 v = normalize(toEye);
            float rim = 1.0 - max(dot(wn, v), 0.0);
            rim *= rim;
            vec3 r = reflect(-v, wn);
            vSheen = vec4(mix(uSkyHorizon, uSkyTop, clamp(r.y, 0.0, 1.0)), 0.1 + 0.5 * rim * rim);
            vNormal = wn;
            vHalf = uLightDir + v;
            #endif
            #ifdef GROUND
            float ndv = 1.0 - normalize(toEye).y;
            vFacing = 0.25 + 0.6 * ndv * ndv;
            #endif
            gl_Position = uViewProj * vec4(seen, 1.0);
        }
        """;

    /// <summary>
    /// The pattern's red mixes the two lit colours, green scales brightness (0.8 leaves it
    /// unchanged, as 0.8 * 1.25 = 1), blue adds gloss and alpha is glow. Glow is mixed in after the
    /// lighting, so shade does not dim it, but before the fog, so distance still does. The
    /// highlight runs from nh^8 at low gloss to nh^64 at full gloss: for nh = 0.9 that is about
    /// 0.43 against 0.001. On ground, vFacing goes from 0.25 looking straight down to 0.85 at a
    /// grazing view, so a mirror blend of 0.8 gives an alpha of 0.8 falling to 0.32.
    /// </summary>
    public const string LitFragment = """
        #ifdef FLAT
        in vec4 vFlat;
        out vec4 finalColor;
        void main() { finalColor = vFlat; }
        #else
        #ifdef GROUND
        flat in vec3 vLit;
        flat in vec3 vLit2;
        #else
        in vec3 vLit;
        in vec3 vLit2;
        #endif
        in float vFog;
        in vec2 vUV;
        flat in vec3 vObject;
        #ifdef GLOSS
        in vec3 vNormal;
        in vec3 vHalf;
        in vec4 vSheen;
        #endif
        #ifdef GROUND
        in float vFacing;
        #endif
        uniform sampler2D uPattern;
        uniform float uHasPattern;
        uniform vec3 uLightColor;
        uniform vec3 uFogColor;
        out vec4 finalColor;
        void main() {
            vec3 col = vLit;
            float glass = 0.0;
            float glow = 0.0;
            if (uHasPattern > 0.5) {
                vec4 t = texture(uPattern, vUV);
                col = mix(vLit, vLit2, t.r) * (t.g * 1.25);
                glass = t.b;
                glow = t.a;
            }
            // Opaque draws do not blend; a see-through one blends by its colour's alpha.
            float alpha = vObject.x;
            #ifdef GROUND
            // Glossy ground: what lies behind it is the mirrored scene, sun glint included.
            alpha = 1.0 - vObject.z * vFacing;
            #endif
            #ifdef GLOSS
            float gloss = clamp(vObject.y + glass * 0.7, 0.0, 1.0);
            if (gloss > 0.0) {
                // A fixed-power highlight, sharpened by squaring for shiny surfaces: no pow per pixel.
                float nh = max(dot(normalize(vNormal), normalize(vHalf)), 0.0);
                float s = nh * nh; s *= s; s *= s;
                float sharp = s * s; sharp *= sharp;
                float spec = mix(s, sharp * sharp, gloss) * gloss;
                col = mix(col, vSheen.rgb, gloss * vSheen.a) + uLightColor * spec;
            }
            #endif
            col = mix(col, vec3(1.0, 0.84, 0.55), glow);
            finalColor = vec4(mix(uFogColor, col, vFog), alpha);
        }
        #endif
        """;

    // The sky as a grid over the screen on the far plane: the gradient and the sun's wide glow change
    // slowly across the picture, so they are worked out per corner and each pixel only blends them.
    // Below the horizon the sky shows mirrored where wet road will blend over it.
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform vec3 uForward;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uGround;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform float uMirrorBelow;
        // The rows' heights on the screen (see SkyRows); room for the even grid the benches compare with.
        uniform float uRowY[65];
        out vec3 vColor;
        void main() {
            vec2 p = vec2(vertexPosition.x, uRowY[int(vertexPosition.y + 0.5)]);
            vec3 dir = normalize(uForward + uRight * p.x + uUp * p.y);
            if (uMirrorBelow > 0.5) dir.y = abs(dir.y);
            vec3 col;
            if (dir.y >= 0.0) {
                col = mix(uHorizon, uTop, sqrt(dir.y));
                float c = max(dot(dir, uSunDir), 0.0);
                float c2 = c * c; float c4 = c2 * c2;
                col += uSunColor * (c4 * c4 * 0.12);
            } else {
                col = mix(uHorizon, uGround, smoothstep(0.0, 0.2, -dir.y));
            }
            vColor = col;
            // On the far plane: drawn after what it may sit behind, it only shades what nothing covered.
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Passes the blended corner colour on, so the sky is only as exact as the grid of SkyVertex.
    /// There the vertex's y is a row index, rounded and looked up in uRowY, and must stay within 0
    /// to 64. The gradient follows the square root of dir.y and is steepest at the horizon, where
    /// rows need to be close: between corners at dir.y 0 and 0.04 (roots 0 and 0.2), blending gives
    /// about 0.05 at 0.01, while the true root is 0.1. Below the horizon the ground colour is
    /// reached in full at dir.y = -0.2, unless mirroring folds the direction upward first.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 vColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(vColor, 1.0); }
        """;

    // The sun's disc and tight halo, added over the sky in a square around the sun (and its mirror
    // image): only those pixels pay for the sharp falloff.
    public const string SunVertex = """
        #version 330
        uniform vec2 uCentre;
        uniform vec2 uHalf;
        out vec2 vNdc;
        void main() {
            int i = gl_VertexID;
            vec2 c = vec2((i == 1 || i == 2 || i == 4) ? 1.0 : -1.0, (i == 2 || i == 4 || i == 5) ? 1.0 : -1.0);
            vNdc = uCentre + c * uHalf;
            gl_Position = vec4(vNdc, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Rebuilds the view direction from the screen position with the same formula as SkyVertex, so
    /// both need the same camera vectors for the sun to sit right in the sky. Without mirroring,
    /// step cuts the sun off below the horizon; with it, the fold brings the lower half up and all
    /// of it shows. The disc's edge goes from 0 at uSunCos to 1 at 35% of the way to 1: for 0.999,
    /// full at 0.99935. uSunCos must stay below 1, as smoothstep is undefined for equal edges.
    /// SunVertex reads no attributes and builds two triangles from vertex ids 0 to 5, so the draw
    /// must supply six vertices.
    /// </summary>
    public const string SunFragment = """
        #version 330
        in vec2 vNdc;
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform vec3 uForward;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform float uSunCos;
        uniform float uMirrorBelow;
        out vec4 finalColor;
        void main() {
            vec3 dir = normalize(uForward + uRight * vNdc.x + uUp * vNdc.y);
            float shown = step(0.0, dir.y);
            if (uMirrorBelow > 0.5) { dir.y = abs(dir.y); shown = 1.0; }
            float c = max(dot(dir, uSunDir), 0.0);
            float disc = smoothstep(uSunCos, mix(uSunCos, 1.0, 0.35), c);
            // About c^96 (c^64 * c^32) by squaring, no pow per pixel.
            float c2 = c * c; float c4 = c2 * c2; float c8 = c4 * c4;
            float c32 = c8 * c8; c32 *= c32; float c64 = c32 * c32;
            finalColor = vec4(uSunColor * ((disc * 1.5 + c64 * c32 * 0.35) * shown), 1.0);
        }
        """;

    // Sprites: camera-facing particles, or discs laid flat on the ground for blob shadows.
    public const string SpriteVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 8) in vec4 iPosSize;
        layout(location = 9) in vec4 iColor;
        layout(location = 10) in vec4 iExtra;
        uniform mat4 uViewProj;
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform float uFlat;
        uniform vec3 uCamPos;
        uniform float uFogDensity;
        out vec2 vLocal;
        out vec4 vColor;
        out float vFog;
        void main() {
            vec2 c = vertexPosition.xy;
            vec3 w = uFlat > 0.5
                ? iPosSize.xyz + vec3(c.x * iPosSize.w * 2.0, 0.0, c.y * iExtra.x * 2.0)
                : iPosSize.xyz + (uRight * c.x + uUp * c.y) * iPosSize.w;
            vLocal = c * 2.0;
            vColor = iColor;
            float d = length(w - uCamPos) * uFogDensity;
            vFog = exp(-d * d);
            gl_Position = uViewProj * vec4(w, 1.0);
        }
        """;

    /// <summary>
    /// Shapes a round spot from the distance to the quad's middle, where r = 1 lies at a local
    /// coordinate of 0.5 and the corners beyond it come out empty. A particle is solid up to r =
    /// 0.35 and at half strength at 0.675; a shadow is solid to 0.25 and half at 0.625. The discard
    /// limit of 0.004 is about one step of an 8-bit channel, so what it drops would hardly show.
    /// Fog turns a particle toward the fog colour, but thins a shadow's alpha instead, since a
    /// fog-coloured shadow would tint the ground. uFlat is declared in both stages and shares one
    /// slot, so setting it once switches both.
    /// </summary>
    public const string SpriteFragment = """
        #version 330
        in vec2 vLocal;
        in vec4 vColor;
        in float vFog;
        uniform float uFlat;
        uniform vec3 uFogColor;
        out vec4 finalColor;
        void main() {
            float r = length(vLocal);
            float a = uFlat > 0.5 ? 1.0 - smoothstep(0.25, 1.0, r) : 1.0 - smoothstep(0.35, 1.0, r);
            a *= vColor.a;
            if (a < 0.004) discard;
            vec3 col = uFlat > 0.5 ? vColor.rgb : mix(uFogColor, vColor.rgb, vFog);
            finalColor = vec4(col, a * (uFlat > 0.5 ? vFog : 1.0));
        }
        """;
}
