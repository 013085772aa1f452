// Drifting clouds with a frayed edge. The shader that includes this defines MASK_UV, the attribute that addresses its
// mask, and Coverage, which turns that into 0 at an open vertex and 1 at a fogged one. It may define IS_CLEAR, which
// drops a vertex's triangles.
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off
@property color _Color = 0.93 0.95 0.98 0.97
@property color _ShadeColor = 0.66 0.73 0.84 0.9
@property texture _CloudTex = gray
// The world units that one repeat of the cloud texture spans, and the repeats that drift by in a second.
@property float _CloudSize = 400
@property float _Drift = 0.004

VARYING vec2 v_Mask;
VARYING vec4 v_Clouds;

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
#ifdef IS_CLEAR
    if (IS_CLEAR)
        gl_Position = vec4(2, 2, 2, 1);
#endif
    v_Mask = MASK_UV.xy;

    // The second layer is turned and scaled against the first, which hides their repeats.
    vec2 place = position.xz / _CloudSize;
    float drift = u_Time * _Drift;
    v_Clouds = vec4(place + drift, mat2(0.23, 0.14, -0.14, 0.23) * place - 0.4 * drift);
}

@fragment
float Coverage(vec2 uv);

// Blends the two by two texels from the first one on. Easing the weights rounds the corners of an opening.
float BlendCorners(sampler2D mask, vec2 firstTexel, vec2 inCell) {
    return textureLod(mask, (firstTexel + 0.5 + smoothstep(0.0, 1.0, inCell)) / vec2(textureSize(mask, 0)), 0.0).a;
}

void main() {
    float cloud = 0.5 * (texture(_CloudTex, v_Clouds.xy).a + texture(_CloudTex, v_Clouds.zw).a);
    float coverage = Coverage(v_Mask);

    // The fraying vanishes at both ends, so that open land is clear and tiles meet their neighbours without a seam.
    float wisp = texture(_CloudTex, 3.1 * v_Clouds.xy).a - 0.5;
    coverage += 2.5 * wisp * coverage * (1.0 - coverage);
    o_Color = mix(_ShadeColor, _Color, smoothstep(0.1, 0.8, cloud + 0.15 * wisp));
    o_Color.a *= clamp(coverage, 0.0, 1.0);
}
