#!/usr/bin/env python3
"""Loopback servers for the network tests: HTTP and HTTPS serving a folder, FTP with one account, and a port that
accepts connections and never answers. Prints the ports as one JSON line, then runs until its standard input closes,
so it ends with the test process that started it. Binds to 127.0.0.1 only.

The FTP server logs every command it receives to <root>/.commands.log (one "COMMAND argument" line each, the password
left out) and injects the faults listed in <root>/.faults.json, read at every command:
  {"SIZE": "451"}              refuse the command with that reply code (any command)
  {"RETR": "cut:40"}           send the first 40 bytes of the file, then abort the transfer (426)
  {"RNTO": "exists:553"}       refuse a rename only when its target exists (a server that cannot replace a file)
"""
import argparse, functools, http.server, json, os, socket, ssl, sys, threading

from pyftpdlib.authorizers import DummyAuthorizer
from pyftpdlib.handlers import FTPHandler, FileProducer
from pyftpdlib.servers import ThreadedFTPServer


class QuietHandler(http.server.SimpleHTTPRequestHandler):
    def log_message(self, *args):
        pass


def http_server(root, context=None):
    server = http.server.ThreadingHTTPServer(("127.0.0.1", 0), functools.partial(QuietHandler, directory=root))
    if context is not None:
        server.socket = context.wrap_socket(server.socket, server_side=True)
    threading.Thread(target=server.serve_forever, daemon=True).start()
    return server.server_address[1]


class CutFile:
    """A file that gives its first bytes, then fails to read: the transfer breaks off midway."""

    def __init__(self, fd, limit):
        self.fd, self.limit, self.given = fd, limit, False

    def read(self, n=-1):
        if self.given:
            raise OSError(5, "cut by the test")
        self.given = True
        return self.fd.read(self.limit)

    def __getattr__(self, name):
        return getattr(self.fd, name)


class FaultyHandler(FTPHandler):
    # sendfile() would pass the file to the socket without reading it through the producer.
    use_sendfile = False

    def faults(self):
        try:
            with open(os.path.join(ROOT, ".faults.json")) as f:
                return json.load(f)
        except (OSError, ValueError):
            return {}

    def pre_process_command(self, line, cmd, arg):
        with open(os.path.join(ROOT, ".commands.log"), "a") as log:
            log.write((cmd if cmd == "PASS" else line.strip()) + "\n")
        fault = str(self.faults().get(cmd, ""))
        if fault.isdigit():
            self.respond(fault + " Refused by the test.")
            return
        self._fault = fault
        super().pre_process_command(line, cmd, arg)

    def ftp_RETR(self, file):
        fault = getattr(self, "_fault", "")
        if not fault.startswith("cut:"):
            return super().ftp_RETR(file)
        fd = CutFile(open(file, "rb"), int(fault[4:]))
        self.push_dtp_data(FileProducer(fd, self._current_type), isproducer=True, file=fd, cmd="RETR")
        return file

    def ftp_RNTO(self, path):
        fault = getattr(self, "_fault", "")
        if fault.startswith("exists:") and os.path.exists(path):
            self.respond(fault[7:] + " Target exists.")
            return
        return super().ftp_RNTO(path)


ROOT = ""


def ftp_server(root, user, password):
    global ROOT
    ROOT = root
    authorizer = DummyAuthorizer()
    authorizer.add_user(user, password, root, perm="elradfmw")
    handler = FaultyHandler
    handler.authorizer = authorizer
    handler.passive_ports = None
    handler.log_prefix = ""
    import logging
    logging.getLogger("pyftpdlib").setLevel(logging.ERROR)
    server = ThreadedFTPServer(("127.0.0.1", 0), handler)
    threading.Thread(target=server.serve_forever, kwargs={"handle_exit": False}, daemon=True).start()
    return server.socket.getsockname()[1]


def silent_server():
    sock = socket.socket(socket.AF_INET, socket.SOCK_STREAM)
    sock.bind(("127.0.0.1", 0))
    sock.listen(16)
    held = []

    def accept():
        while True:
            conn, _ = sock.accept()
            held.append(conn)  # kept open, never answered

    threading.Thread(target=accept, daemon=True).start()
    return sock.getsockname()[1]


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--root", required=True)
    p.add_argument("--cert", required=True)
    p.add_argument("--key", required=True)
    p.add_argument("--user", required=True)
    p.add_argument("--password", required=True)
    a = p.parse_args()
    context = ssl.SSLContext(ssl.PROTOCOL_TLS_SERVER)
    context.load_cert_chain(a.cert, a.key)
    ports = {
        "http": http_server(a.root),
        "https": http_server(a.root, context),
        "ftp": ftp_server(a.root, a.user, a.password),
        "silent": silent_server(),
    }
    print(json.dumps(ports), flush=True)
    sys.stdin.read()


if __name__ == "__main__":
    main()
