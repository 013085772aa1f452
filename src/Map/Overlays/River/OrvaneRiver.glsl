// Water on a ribbon whose u runs from 0 to 1 across the river and whose v counts river widths downstream.
// The ripples are left out below level 100. A vertex colour's alpha can fade the river out at its mouth.
@shader "Orvane/River"
@queue Transparent-10
@include "OverlayPass.glsl"
@property color _Color = 0.24 0.55 0.78 1
@property color _BankColor = 0.62 0.84 0.90 1
@property float _FlowSpeed = 0.35

VARYING vec2 v_Uv;
VARYING float v_Opacity;

vec4 Water(float glint) {
    float bank = abs(v_Uv.x * 2.0 - 1.0);
    vec4 water = mix(_Color, _BankColor, max(smoothstep(0.55, 0.95, bank), glint));
    return vec4(water.rgb, water.a * v_Opacity * (1.0 - smoothstep(0.9, 1.0, bank)));
}

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Uv = a_Uv0.xy;
    v_Opacity = VertexColor().a;
}

@lod 100
@pass
@fragment
void main() {
    float along = v_Uv.y - u_Time * _FlowSpeed;
    float ripple = sin(along * 5.0 + sin(v_Uv.x * 17.0) * 1.7) * sin(v_Uv.x * 26.0 + along * 1.3);
    o_Color = Water(smoothstep(0.75, 0.95, ripple) * 0.45);
}

@lod 0
@pass
@fragment
void main() { o_Color = Water(0.0); }
