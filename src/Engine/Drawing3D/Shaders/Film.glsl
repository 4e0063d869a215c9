// Decals and highlights, blended into the colour of the surface under them. The result is premultiplied.
in vec3 normal;
in vec2 uv;
flat in vec3 colour;
uniform sampler2D pattern;
uniform vec4 tint;
layout(location = 0) out vec4 blended;

void main() {
  blended = texture(pattern, uv) * vec4(tint.rgb * colour, 1) * tint.a;
}
