// Records what each pixel shows, to be lit later. A negative gloss is the sheen of cloth.
in vec3 normal;
in vec2 uv;
flat in vec3 colour;
uniform sampler2D pattern;
uniform vec3 ink;
uniform float gloss, glow, shine;
layout(location = 0) out vec4 colourAndGlow;
layout(location = 1) out vec4 normalAndGloss;
layout(location = 2) out float viewDistance;

void main() {
  vec3 painted = mix(ink, colour, texture(pattern, uv).rgb);
  colourAndGlow = vec4(mix(painted, vec3(1, .97, .88), shine * .22), max(glow, shine * .08));
  normalAndGloss = vec4(normalize(gl_FrontFacing ? normal : -normal), gloss) * .5 + .5;
  viewDistance = 1.0 / gl_FragCoord.w;
}
