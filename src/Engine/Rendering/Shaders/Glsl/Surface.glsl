// A whole pass that draws "_MainTex" times "_Color" times the vertex colour. Define LIT first, and include
// Lighting.glsl, to have it lit.
@instanced color _Color = 1 1 1 1
@property texture _MainTex = white
@property float _Cutoff = 0.5
@keywords MAIN_TEXTURE ALPHA_TEST

VARYING vec4 v_Color;
VARYING vec2 v_Uv;

// A shadow map keeps depth alone, so a caster that cuts out nothing hands no colour, light or texture on.
#if defined(SHADOW_CASTER) && !defined(ALPHA_TEST)
#define DEPTH_ONLY
#endif

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
#ifndef DEPTH_ONLY
    v_Color = VertexColor() * _Color;
    v_Uv = TRANSFORM_UV(a_Uv0.xy, _MainTex);
#ifdef LIT
    LightVertex(position, ObjectToWorldNormal(a_Normal));
#endif
#endif
}

@fragment
void main() {
#ifdef DEPTH_ONLY
    o_Color = vec4(0);
#else
    o_Color = v_Color;
#ifdef MAIN_TEXTURE
    o_Color *= texture(_MainTex, v_Uv);
#endif
#ifdef ALPHA_TEST
    if (o_Color.a < _Cutoff)
        discard;
#endif
#ifdef LIT
    o_Color.rgb = Shade(o_Color.rgb);
#endif
#endif
}
