#!/usr/bin/env bash
# Runs every test of the solution. Installs what the tests need when it is missing, then runs `dotnet test`.
# Ends with one line "N passed, N failed" (", N skipped") and exits non-zero when anything failed.
set -euo pipefail
cd "$(dirname "$0")"

need_apt=()
# Window tests run under a virtual X server with a software GL driver.
command -v xvfb-run >/dev/null 2>&1 || need_apt+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need_apt+=(libgl1)
# Xvfb has no GPU: the software rasteriser draws.
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need_apt+=(libgl1-mesa-dri)
# Network tests run against HTTP, HTTPS and FTP servers on 127.0.0.1 (tests/servers/loopback_servers.py).
/usr/bin/python3 -c "import pyftpdlib" >/dev/null 2>&1 || need_apt+=(python3 python3-pyftpdlib)
# The sign-in tests send their mails to an SMTP server on 127.0.0.1 (tests/servers/smtp_server.py).
/usr/bin/python3 -c "import aiosmtpd" >/dev/null 2>&1 || need_apt+=(python3 python3-aiosmtpd)
# The window library loads these X11 extensions, and the sound library ALSA, when they start.
for lib in libXrandr.so.2:libxrandr2 libXcursor.so.1:libxcursor1 libXi.so.6:libxi6 libXinerama.so.1:libxinerama1 libasound.so.2:libasound2; do
  [ -e "/usr/lib/x86_64-linux-gnu/${lib%%:*}" ] || [ -e "/usr/lib/aarch64-linux-gnu/${lib%%:*}" ] || need_apt+=("${lib##*:}")
done
if [ ${#need_apt[@]} -gt 0 ] && [ "${RUTFURY_SKIP_INSTALL:-}" != "1" ]; then
  if [ "$(id -u)" = "0" ]; then
    echo "Installing test dependencies: ${need_apt[*]}"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need_apt[@]}" >/dev/null
  else
    echo "Missing ${need_apt[*]}: install them (window tests will be skipped)." >&2
  fi
fi

# Sound-playing code runs against a null ALSA device.
export ALSA_CONFIG_PATH="$PWD/tests/alsa-null.conf"

results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT
status=0
dotnet build Rutfury.sln -nologo -v q -clp:ErrorsOnly || exit 1
# One run per test project, each with its own results folder: result files are named by the second they were written in,
# so projects finishing together in one run would overwrite each other's counts.
for project in tests/*/*.csproj; do
  out="$results/$(basename "$project" .csproj)"
  cmd=(dotnet test "$project" --no-build -nologo --logger "trx;LogFilePrefix=r" --results-directory "$out")
  if command -v xvfb-run >/dev/null 2>&1; then
    xvfb-run -a -s "-screen 0 1280x720x24" "${cmd[@]}" || status=$?
  else
    "${cmd[@]}" || status=$?
  fi
done

passed=0; failed=0; skipped=0
for f in "$results"/*/*.trx; do
  [ -e "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(sed -E 's/.* passed="([0-9]+)".*/\1/' <<<"$line"); fl=$(sed -E 's/.* failed="([0-9]+)".*/\1/' <<<"$line")
  nt=$(sed -E 's/.* notExecuted="([0-9]+)".*/\1/' <<<"$line")
  passed=$((passed + p)); failed=$((failed + fl)); skipped=$((skipped + nt))
done
echo "$passed passed, $failed failed, $skipped skipped"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
