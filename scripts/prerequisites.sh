# Sourced by play.sh and test.sh: finds which Debian/Ubuntu packages this machine lacks for the game
# (and, for the tests, for running the window tests under Xvfb), and installs them with apt-get.
# Nothing is installed on a machine that already has everything.

# Fills the array `missing` with the packages this machine lacks. "$1" is "game" or "tests".
find_missing_packages() {
    missing=()
    # A font with Chinese characters as a single .ttf file (the game's captions are Chinese).
    ls /usr/share/fonts/truetype/droid/DroidSansFallback*.ttf >/dev/null 2>&1 || missing+=(fonts-droid-fallback)
    # A Latin font for everything else.
    ls /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf >/dev/null 2>&1 || missing+=(fonts-dejavu-core)
    command -v fc-match >/dev/null 2>&1 || missing+=(fontconfig)
    # The window and OpenGL libraries Raylib loads.
    have_lib 'libGL.so.1' || missing+=(libgl1)
    have_lib 'libGLX_mesa.so.0' || missing+=(libglx-mesa0)
    have_lib 'libX11.so.6' || missing+=(libx11-6)
    have_lib 'libXrandr.so.2' || missing+=(libxrandr2)
    have_lib 'libXi.so.6' || missing+=(libxi6)
    have_lib 'libXcursor.so.1' || missing+=(libxcursor1)
    have_lib 'libXinerama.so.1' || missing+=(libxinerama1)
    have_dri || missing+=(libgl1-mesa-dri)
    if [[ ${1:-game} == tests ]]; then
        # The window tests run the game on a virtual display.
        command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
        command -v xauth >/dev/null 2>&1 || missing+=(xauth)
    fi
}

have_lib() { ldconfig -p 2>/dev/null | grep -q "$1"; }

# Mesa's drivers: any "*_dri.so" will do (newer Mesa ships one "libdril_dri.so", older ones a file per driver).
# A glob test, not `ls a b`, which fails as soon as one of its patterns matches nothing.
have_dri() { local f; for f in /usr/lib/*/dri/*_dri.so /usr/lib/dri/*_dri.so; do [[ -e $f ]] && return 0; done; return 1; }

# Installs the packages in `missing`, saying which. Returns 1 with the reason in `install_blocked`
# when they cannot be installed here (no apt-get, or neither root nor sudo).
install_missing_packages() {
    install_blocked=""
    ((${#missing[@]} > 0)) || return 0
    echo "This machine lacks these packages: ${missing[*]}"
    if ! command -v apt-get >/dev/null 2>&1; then
        install_blocked="apt-get is not available"
        return 1
    fi
    local sudo=()
    if [[ $(id -u) -ne 0 ]]; then
        if command -v sudo >/dev/null 2>&1; then sudo=(sudo); else
            install_blocked="installing needs root, and sudo is not available"
            return 1
        fi
    fi
    echo "Installing: ${missing[*]}"
    "${sudo[@]}" apt-get update
    DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y --no-install-recommends "${missing[@]}"
}
